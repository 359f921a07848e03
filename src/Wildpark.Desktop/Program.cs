using Wildpark.Desktop;
using Wildpark.Desktop.Automation;
using Wildpark.Desktop.Demo;
using Wildpark.Desktop.Platform;
using Wildpark.Desktop.Rendering;
using Wildpark.Desktop.Text;
using Wildpark.Desktop.UiDrawing;
using Wildpark.Engine;
using Wildpark.Game;

Log.AddSink(e => Console.WriteLine($"[{e.Level}] {e.Message}"));
DemoScenario.Register();
UiPainter.Install();
UiWidgetsScenario.Register();
WorldTextScenario.Register();
ScriptsScenario.Register();
GameScenarios.RegisterAll();

LaunchOptions options;
try
{
    options = LaunchOptions.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine($"Wildpark.Desktop: {e.Message}");
    Console.Error.WriteLine();
    Console.Error.WriteLine(LaunchOptions.Usage);
    return 2;
}

if (options.Help)
{
    Console.WriteLine(LaunchOptions.Usage);
    return 0;
}
if (options.Version)
{
    Console.WriteLine($"Wildpark {Application.Version}");
    return 0;
}
if (options.ListScenarios)
{
    foreach (var name in Scenarios.Names) Console.WriteLine(name);
    return 0;
}
using var logFile = LogFile.Open(DataPaths.LogPath, DateTime.UtcNow);
if (logFile is not null) Log.Info($"Wildpark {Application.Version}, this run's log: {logFile.Path}");
if (options.Scenario is not null) return ScenarioCapture.Run(options);

Log.Info("Wildpark starting");
DeepLinkSource.LaunchUri = options.DeepLink;
using (var host = new DesktopHost(options.Width, options.Height))
{
    GameBoot.Start();
    host.Run();
}
return 0;
