using System.Numerics;

namespace Tapblade.Engine;

/// <summary>
/// Presses and releases of the primary pointer as they came, between frames, turned into one sample a frame. A tap
/// whose press and release both fall between two frames still reaches the frame as a press and a release; further
/// presses in the same gap are part of that one press, so a frame strikes once. Fixed size, nothing allocated per
/// event.
/// </summary>
public sealed class PointerEdges
{
    const int CAPACITY = 64;
    readonly bool[] isPress = new bool[CAPACITY];
    readonly Vector2[] at = new Vector2[CAPACITY];
    int head, count;
    bool down;

    /// <summary>Edges waiting for a frame.</summary>
    public int Pending => count;

    public void Press(Vector2 position) => Push(true, position);

    public void Release(Vector2 position) => Push(false, position);

    void Push(bool press, Vector2 position)
    {
        // a full queue means nobody is taking frames; the newest edge is the one that matters then
        if (count == CAPACITY) Drop();
        int i = (head + count) % CAPACITY;
        isPress[i] = press;
        at[i] = position;
        count++;
    }

    /// <summary>
    /// The frame's sample: a release left over from an earlier press on its own (so it cannot release a newer press
    /// at once), or a press at the first press's point, held or let go as the last edge left it. Without edges the
    /// pointer is where <paramref name="position"/> says, held as it was.
    /// </summary>
    public PointerSample Next(Vector2 position)
    {
        if (count == 0) return new PointerSample(false, down, false, position);
        position = at[head];
        if (!isPress[head])
        {
            down = false;
            Drop();
            return new PointerSample(false, false, true, position);
        }
        while (count > 0)
        {
            down = isPress[head];
            Drop();
        }
        return new PointerSample(true, down, !down, position);
    }

    void Drop()
    {
        head = (head + 1) % CAPACITY;
        count--;
    }
}
