/*
 * Lays out one card per day around the grid's centre and returns the entries in day order, so
 * index 0 is day 1. Build works out each card's place; Card then makes its images, texts and claim
 * button and hands them to the entry component. Cards leave here with empty day and amount texts,
 * no hero portrait and the tick hidden, for later code to fill.
 */
using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>The calendar's day cards in rows; a short last row is centred.</summary>
public static class CalendarCards
{
    public static SCR_DailyRewardEntry[] Build(Transform grid, CalendarSceneData data, ResultColors look)
    {
        // Negative days would make the array allocation throw, and zero columns would divide by
        // zero below.
        int days = Math.Max(0, data.days);
        int columns = Math.Max(1, data.columns);
        var size = DataVectors.Vec2(data.cardSize);
        var spacing = DataVectors.Vec2(data.cardSpacing);
        // Division rounded up: 7 days in 4 columns give (7 + 3) / 4 = 2 rows, and 0 days give 0
        // rows and an empty array.
        int rows = (days + columns - 1) / columns;
        var entries = new SCR_DailyRewardEntry[days];
        for (int i = 0; i < days; i++)
        {
            int row = i / columns, col = i % columns;
            // Cards in this row: with 7 days in 4 columns, row 1 holds min(4, 7 - 4) = 3.
            int inRow = Math.Min(columns, days - row * columns);
            // Counted in steps of card plus gap: a row of 4 runs from -1.5 to 1.5, a row of 3 from
            // -1 to 1.
            float x = (col - (inRow - 1) * 0.5f) * (size.X + spacing.X);
            // The first row gets the highest y: two rows stand at +0.5 and -0.5 steps.
            float y = ((rows - 1) * 0.5f - row) * (size.Y + spacing.Y);
            entries[i] = Card(grid, i, new Vector2(x, y), size, data, look);
        }
        return entries;
    }

    const float TEXT_SIZE = 64f;

    static SCR_DailyRewardEntry Card(Transform grid, int index, Vector2 at, Vector2 size, CalendarSceneData data, ResultColors look)
    {
        var card = UiFactory.Rect("Day" + (index + 1), grid, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), size);
        card.AnchoredPosition = at;
        var entry = card.SceneObject.AddComponent<SCR_DailyRewardEntry>();
        entry.ableColor = data.ableColor;
        entry.notAbleColor = data.notAbleColor;
        var centre = new Vector2(0.5f, 0.5f);
        var t = card.Transform;

        entry.glow = UiFactory.Image("Glow", t, Drawings.Get("ui_calendar_glow"), centre, size * 1.3f).SceneObject;
        entry.glow.AddComponent<UiPulse>().amount = 0.05f;
        entry.background = UiFactory.Image("Background", t, Drawings.Get("ui_calendar_card"), centre, size);

        // Coin and hero prizes are both built on each card, each under its own stretched parent,
        // so either can be switched as a whole.
        var coins = new SceneObject("CoinReward", t);
        coins.AddComponent<RectTransform>().Stretch();
        // every word at least 64 units high, so a laptop's 720 lines still give its capitals 12 pixels
        UiFactory.Image("Coin", coins.Transform, Drawings.Get("ui_coin"), new Vector2(0.5f, 0.6f), new Vector2(size.X * 0.42f, size.X * 0.42f)).PreserveAspect = true;
        var amount = UiFactory.Text("Amount", coins.Transform, "", new Vector2(0.5f, 0.36f), TEXT_SIZE, look.title, look.ink);
        amount.OutlineWidth = 6f;
        amount.RectTransform.SizeDelta = new Vector2(size.X, size.Y * 0.2f);
        entry.coinReward = coins;
        entry.coinText = amount;

        var hero = new SceneObject("ItemReward", t);
        hero.AddComponent<RectTransform>().Stretch();
        UiFactory.Image("Burst", hero.Transform, Drawings.Get("ui_calendar_hero_back"), new Vector2(0.5f, 0.58f), new Vector2(size.X * 0.76f, size.X * 0.76f)).PreserveAspect = true;
        var portrait = UiFactory.Image("Hero", hero.Transform, null, new Vector2(0.5f, 0.58f), new Vector2(size.X * 0.62f, size.X * 0.62f));
        portrait.PreserveAspect = true;
        // above the claim button, which stands on the card's foot
        var heroLabel = UiFactory.Text("Label", hero.Transform, data.heroText, new Vector2(0.5f, 0.33f), TEXT_SIZE, look.title, look.ink);
        heroLabel.OutlineWidth = 6f;
        heroLabel.RectTransform.SizeDelta = new Vector2(size.X, size.Y * 0.16f);
        entry.itemReward = hero;
        entry.item = portrait;

        // the day's name goes over the prize art, never under it
        var day = UiFactory.Text("Day", t, "", new Vector2(0.5f, 0.87f), TEXT_SIZE, look.label, look.ink);
        day.OutlineWidth = 6f;
        day.RectTransform.SizeDelta = new Vector2(size.X, size.Y * 0.2f);
        entry.dayText = day;

        entry.tick = UiFactory.Image("Tick", t, Drawings.Get("ui_calendar_tick"), centre, size).SceneObject;
        entry.tick.SetActive(false);

        var claim = UiFactory.Button("BTN_Claim", t, Drawings.Get("ui_calendar_claim"), data.claimText, new Vector2(0.5f, 0f),
            new Vector2(size.X * 0.95f, UiFactory.MIN_TOUCH_SIZE), look.label, look.ink);
        // Relies on the label being the first child of the button's graphic; another child order
        // would break this line.
        claim.TargetGraphic!.Transform.GetChild(0).SceneObject.GetComponent<UIText>()!.OutlineWidth = 6f;
        claim.OnClick += entry.OnClaim;
        claim.SceneObject.AddComponent<UiPulse>();
        entry.claimButton = claim;
        // Runs last, when the entry already holds its colours, background and button.
        entry.SetClaimBeAble(false);
        return entry;
    }
}
