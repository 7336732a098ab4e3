using System.Numerics;
using Raylib_cs;

namespace Tapblade.Engine.Raylib;

/// <summary>The left mouse button or the first touch as one pointer; a press is an edge, so a frame has at most one.</summary>
sealed class PointerReader
{
    bool wasTouching;

    public PointerSample Read()
    {
        bool touching = RL.GetTouchPointCount() > 0;
        bool mouseDown = RL.IsMouseButtonDown(MouseButton.Left);
        bool pressed = RL.IsMouseButtonPressed(MouseButton.Left) || (touching && !wasTouching);
        bool released = RL.IsMouseButtonReleased(MouseButton.Left) || (!touching && wasTouching);
        Vector2 position = touching ? RL.GetTouchPosition(0) : RL.GetMousePosition();
        wasTouching = touching;
        return new PointerSample(pressed, mouseDown || touching, released && !(mouseDown || touching), position);
    }
}
