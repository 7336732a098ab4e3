namespace Tapblade.Engine.Raylib;

/// <summary>Nested clip rectangles as scissor regions; each push is cut to the one it sits in.</summary>
sealed class ClipStack
{
    readonly List<(int x, int y, int w, int h)> stack = new();

    bool warned;

    public void Push(PixelRect r)
    {
        int x0 = (int)MathF.Floor(r.X), y0 = (int)MathF.Floor(r.Y);
        int x1 = (int)MathF.Ceiling(r.X + r.Width), y1 = (int)MathF.Ceiling(r.Y + r.Height);
        if (stack.Count > 0)
        {
            var (px, py, pw, ph) = stack[^1];
            x0 = Math.Max(x0, px);
            y0 = Math.Max(y0, py);
            x1 = Math.Min(x1, px + pw);
            y1 = Math.Min(y1, py + ph);
        }
        var top = (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        stack.Add(top);
        Apply(top);
    }

    public void Pop()
    {
        if (stack.Count == 0)
        {
            if (!warned) Log.Warning("Graphics: a clip was popped that was never pushed.");
            warned = true;
            return;
        }
        stack.RemoveAt(stack.Count - 1);
        if (stack.Count > 0) Apply(stack[^1]);
        else RL.EndScissorMode();
    }

    /// <summary>Drops clips a frame left open so the next frame starts unclipped.</summary>
    public void Reset()
    {
        if (stack.Count == 0) return;
        stack.Clear();
        RL.EndScissorMode();
    }

    static void Apply((int x, int y, int w, int h) r) => RL.BeginScissorMode(r.x, r.y, r.w, r.h);
}
