using Raylib_cs;

// The start-up baseline: a bare Raylib-cs window sized as the game sizes its own (the reference
// aspect, 90% of the monitor's height) that draws the frames asked for (2 unless given) and closes.
// The start-up benchmark times it as a whole process beside the game.
var frames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 2;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(360, 704, "bare");
var monitor = Raylib.GetCurrentMonitor();
var height = (int)(Raylib.GetMonitorHeight(monitor) * 0.9f);
if (height > 0) Raylib.SetWindowSize((int)MathF.Round(height * 720f / 1408f), height);
for (var i = 0; i < frames; i++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.SkyBlue);
    Raylib.DrawText("bare", 20, 20, 40, Color.White);
    Raylib.EndDrawing();
}
Raylib.CloseWindow();
