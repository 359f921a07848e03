using System.Text;
using Raylib_cs;
using Wildpark.Desktop.Platform;
using EngineInput = Wildpark.Engine.Input;

namespace Wildpark.Desktop.Input;

/// <summary>Copies the window's mouse, wheel, keys and typed characters into the engine's input state.</summary>
static class WindowInput
{
    public static void Read(Letterbox box)
    {
        var s = EngineInput.State;
        s.PointerPosition = box.ToScreen(Raylib.GetMousePosition());
        for (var i = 0; i < 3; i++)
        {
            var button = (MouseButton)i;
            s.Buttons[i] = Raylib.IsMouseButtonDown(button);
            if (Raylib.IsMouseButtonPressed(button) && Raylib.IsMouseButtonReleased(button)) s.ClickedSinceLastFrame[i] = true;
        }
        s.Scroll += Raylib.GetMouseWheelMoveV();
        foreach (var (raylib, key) in KeyMap.Pairs)
        {
            if (Raylib.IsKeyDown(raylib)) s.Keys.Add(key);
            else s.Keys.Remove(key);
        }
        var typed = new StringBuilder();
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) typed.Append(char.ConvertFromUtf32(c));
        s.Typed += typed.ToString();
    }
}
