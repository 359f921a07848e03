using System.Numerics;
using System.Text;
using Raylib_cs;
using EngineInput = Wildpark.Engine.Input;

namespace Wildpark.Desktop;

/// <summary>Copies the window's mouse, wheel, keys and typed characters into the engine's input state.</summary>
static class WindowInput
{
    public static void Read(Letterbox box)
    {
        var s = EngineInput.State;
        var pointer = Raylib.GetMousePosition();
        for (var i = 0; i < 3; i++)
        {
            if (ButtonEvents.Installed) TakeChange(s, i, ref pointer);
            else s.Buttons[i] = Raylib.IsMouseButtonDown((MouseButton)i);
        }
        s.PointerPosition = box.ToScreen(pointer);
        s.Scroll += Raylib.GetMouseWheelMoveV();
        if (KeyEvents.Installed) KeyEvents.Take(s);
        else
            foreach (var (raylib, key) in KeyMap.Pairs)
            {
                if (Raylib.IsKeyDown(raylib)) s.Keys.Add(key);
                else s.Keys.Remove(key);
            }
        var typed = new StringBuilder();
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) typed.Append(char.ConvertFromUtf32(c));
        s.Typed += typed.ToString();
    }

    // One change of the button a frame, at the place it happened: a press released before the next
    // frame is that frame's click, and whatever came after waits for the frames that follow, so a
    // tap of any length is one tap and two quick taps stay two.
    static void TakeChange(Wildpark.Engine.InputState s, int button, ref Vector2 pointer)
    {
        var pending = ButtonEvents.Of(button);
        while (pending.TryDequeue(out var change))
        {
            if (change.Down == s.Buttons[button]) continue;
            pointer = change.At;
            if (change.Down && pending.TryPeek(out var next) && !next.Down)
            {
                pending.Dequeue();
                s.ClickedSinceLastFrame[button] = true;
            }
            else s.Buttons[button] = change.Down;
            return;
        }
    }
}
