/*
 * Pins down what SafeList promises when it is edited while being walked, and that its closing of
 * holes stays invisible outside. Most tests build a list with Of, edit it from inside a foreach
 * over Walk, and then read the settled content with Seen, whose own walk makes no edits. A long
 * random run compares the list with a plain List, and others cover idle marks, slot lookups after
 * compacting and allocation. Contents are compared in order, because the position of a re-added
 * item is part of the contract.
 */
namespace Tapblade.Engine.Tests.Core;

public class SafeListTests
{
    static SafeList<string> Of(params string[] items)
    {
        var list = new SafeList<string>();
        foreach (var s in items) list.Add(s);
        return list;
    }

    /// <summary>
    /// Records each item before the edit runs, so an item that removes itself still appears in the
    /// result. Without onEach it is a plain read of the list.
    /// </summary>
    static List<string> Seen(SafeList<string> list, Action<SafeList<string>, string>? onEach = null)
    {
        var seen = new List<string>();
        foreach (var s in list.Walk())
        {
            seen.Add(s);
            onEach?.Invoke(list, s);
        }
        return seen;
    }

    /// <summary>
    /// Each row gives a reason, an edit run after every item met, the items walked and the items
    /// left. The edit picks its moment by testing the current item. Both expectations are joined
    /// with single spaces, so item names must not contain one.
    /// </summary>
    public static TheoryData<string, Action<SafeList<string>, string>, string, string> Edits => new()
    {
        // what the walk meets, then what the list holds after it
        { "removing itself skips nobody", (l, s) => { if (s == "b") l.Remove("b"); }, "a b c d", "a c d" },
        { "removing a later item skips it", (l, s) => { if (s == "a") l.Remove("c"); }, "a b d", "a b d" },
        { "an addition waits for the walk's end", (l, s) => { if (s == "a") l.Add("e"); }, "a b c d", "a b c d e" },
        { "add then remove cancel", (l, s) => { if (s == "a") { l.Add("e"); l.Remove("e"); } }, "a b c d", "a b c d" },
        { "remove then add cancel in place", (l, s) => { if (s == "a") { l.Remove("c"); l.Add("c"); } }, "a b c d", "a b c d" },
        { "a second remove is ignored", (l, s) => { if (s == "b") { l.Remove("b"); l.Remove("b"); l.Add("b"); } }, "a b c d", "a b c d" },
        { "a duplicate add is ignored", (l, s) => { if (s == "a") l.Add("b"); }, "a b c d", "a b c d" },
        { "clearing stops the walk", (l, s) => { if (s == "b") { l.Clear(); l.Add("z"); } }, "a b", "z" },
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void Edits_during_a_walk_are_safe_and_deterministic(string why, Action<SafeList<string>, string> edit, string walked, string after)
    {
        var list = Of("a", "b", "c", "d");

        // Only this first pass carries the edit; the next one reads what remained once the walk
        // had ended. The row's reason is the failure message, since two joined strings alone would
        // not say which rule broke.
        Assert.True(walked == string.Join(" ", Seen(list, edit)), why);
        Assert.True(after == string.Join(" ", Seen(list)), why);
        Assert.Equal(after.Split(' ').Length, list.Count);
    }

    [Fact]
    public void A_nested_walk_sees_removals_at_once_but_additions_only_after_the_outer_walk()
    {
        var list = Of("a", "b", "c");
        var inner = new List<string>();
        foreach (var s in list.Walk())
        {
            // The edits happen once, at "a", while the outer walk still has items ahead of it. For
            // the later items the body does nothing.
            if (s != "a") continue;
            list.Remove("b");
            list.Add("x");
            foreach (var t in list.Walk()) inner.Add(t);
            // The inner walk has ended here but the outer one has not, so ending a nested walk
            // must not mark the list as idle or let "x" in early.
            Assert.True(list.IsWalking);
        }

        Assert.Equal(new[] { "a", "c" }, inner);
        Assert.False(list.IsWalking);
        Assert.Equal(new[] { "a", "c", "x" }, Seen(list));
    }

    [Fact]
    public void An_exception_out_of_a_walk_still_applies_its_edits()
    {
        var list = Of("a", "b");

        // A foreach disposes a disposable enumerator even when its body throws, which gives the
        // walk a chance to end. If it did not, the list would stay in its walking state and "c"
        // would stay pending.
        Assert.Throws<InvalidOperationException>(() =>
        {
            foreach (var s in list.Walk())
            {
                list.Remove("a");
                list.Add("c");
                throw new InvalidOperationException();
            }
        });

        Assert.False(list.IsWalking);
        Assert.Equal(new[] { "b", "c" }, Seen(list));
    }

    [Fact]
    public void Outside_a_walk_a_removed_item_added_again_goes_to_the_end()
    {
        // During a walk the same remove and add cancel out and the item keeps its place. Here the
        // removal is final before the add, so "a" moves behind "c".
        var list = Of("a", "b", "c");
        list.Remove("a");
        list.Add("a");

        Assert.Equal(new[] { "b", "c", "a" }, Seen(list));
        Assert.True(list.Contains("a"));
    }

    [Fact]
    public void A_long_run_of_adds_and_removals_matches_a_plain_list()
    {
        // holes are closed only now and then, so the list must behave the same whether or not they were
        var random = new Random(5);
        // The fixed seed repeats the same steps on each run. With only 60 possible names,
        // duplicate adds and removals of absent items come up often.
        var list = new SafeList<string>();
        var model = new List<string>();
        for (int step = 0; step < 3000; step++)
        {
            string item = "i" + random.Next(60);
            switch (random.Next(4))
            {
                // Two of the four draws add, so the list tends to fill up and walks have something
                // to meet.
                case 0:
                case 1:
                    // The expected result is read from the model before the model changes;
                    // swapping these two lines would make every new item look like a duplicate.
                    Assert.Equal(!model.Contains(item), list.Add(item));
                    if (!model.Contains(item)) model.Add(item);
                    break;
                case 2:
                    Assert.Equal(model.Remove(item), list.Remove(item));
                    break;
                default:
                    // a walk that removes one random item on its way
                    var snapshot = new List<string>(model);
                    int at = random.Next(Math.Max(1, snapshot.Count));
                    var expected = new List<string>();
                    var walked = new List<string>();
                    int n = 0;
                    foreach (var s in list.Walk())
                    {
                        walked.Add(s);
                        if (n++ == at) list.Remove(item);
                    }
                    // Replays the walk on the model: an item already removed is skipped, and the
                    // removal happens after the item at that position is recorded. With x y z,
                    // position 0 and item z, both sides meet x and y. Nothing is removed before
                    // that position, so the snapshot index and the count of walked items agree up
                    // to it.
                    for (int i = 0; i < snapshot.Count; i++)
                    {
                        if (!model.Contains(snapshot[i])) continue;
                        expected.Add(snapshot[i]);
                        if (i == at) model.Remove(item);
                    }
                    Assert.Equal(expected, walked);
                    break;
            }
            Assert.Equal(model.Count, list.Count);
        }
        Assert.Equal(model, Seen(list));
    }

    [Fact]
    public void A_busy_walk_passes_idle_items_by_and_the_mark_survives_compacting_but_not_a_new_add()
    {
        var list = Of("a", "b", "c", "d", "e");
        list.SetIdle("b", true);
        list.SetIdle("d", true);
        list.Remove("a");
        list.Remove("c");
        // two of five gone: the next walk compacts, moving the marks with their items
        var busy = new List<string>();
        foreach (var s in list.WalkBusy()) busy.Add(s);
        // The marks hide "b" and "d" from WalkBusy only; the plain walk on the next line still
        // meets them.
        Assert.Equal(new[] { "e" }, busy);
        Assert.Equal(new[] { "b", "d", "e" }, Seen(list));
        list.SetIdle("d", false);
        // Removing "b" drops its idle mark with it, so the re-added "b" is busy and stands last,
        // while "d" is busy because its mark was cleared.
        list.Remove("b");
        list.Add("b");
        busy.Clear();
        foreach (var s in list.WalkBusy()) busy.Add(s);
        Assert.Equal(new[] { "d", "e", "b" }, busy);
    }

    [Fact]
    public void Compacting_after_removals_keeps_every_later_item_findable()
    {
        var list = Of("a", "b", "c", "d", "e", "f");
        // Leaves holes at indexes 3 and 1. Once they are closed, "e" goes from index 4 to 2 and
        // "f" from 5 to 3, so any lookup by an old index would hit the wrong item.
        list.Remove("d");
        list.Remove("b");
        Assert.Equal(new[] { "a", "c", "e", "f" }, Seen(list));

        // each item behind a hole moved: removing and re-adding them must hit the right slots
        Assert.True(list.Remove("e"));
        Assert.False(list.Remove("e"));
        list.Add("b");
        Assert.Equal(new[] { "a", "c", "f", "b" }, Seen(list));
        Assert.True(list.Remove("f"));
        Assert.Equal(new[] { "a", "c", "b" }, Seen(list));
        Assert.Equal(3, list.Count);
    }

    [Fact]
    public void Walking_and_churning_at_a_steady_size_allocates_nothing()
    {
        var list = new SafeList<object>();
        var items = new object[64];
        for (int i = 0; i < items.Length; i++) list.Add(items[i] = new object());
        // Keeps the size at 64. Inside the walk, a remove and add of the current item cancel,
        // while items[0] goes at the first step and later removals of it do nothing. After the
        // walk it is added back, and items[5] makes a remove and add outside a walk, which leaves
        // a hole to be closed.
        void Churn()
        {
            foreach (var o in list.Walk())
            {
                list.Remove(o);
                list.Add(o);
                list.Remove(items[0]);
            }
            list.Add(items[0]);
            list.Remove(items[5]);
            list.Add(items[5]);
        }
        // One round beforehand lets the list's storage grow to what the edits need, so that growth
        // is not counted below.
        Churn();

        Assert.Equal(0, AllocationMeter.FewestBytes(() =>
        {
            for (int i = 0; i < 100; i++) Churn();
        }));
        Assert.Equal(64, list.Count);
    }
}
