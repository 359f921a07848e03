using Wildpark.Desktop;
using Wildpark.Desktop.Automation;
using Wildpark.Desktop.Demo;
using Wildpark.Engine;
using Wildpark.Game;

Log.AddSink(e => Console.WriteLine($"[{e.Level}] {e.Message}"));
DemoScenario.Register();
FrameworkScenario.Register();

LaunchOptions options;
try
{
    options = LaunchOptions.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}

if (options.ListScenarios)
{
    foreach (var name in Scenarios.Names) Console.WriteLine(name);
    return 0;
}
if (options.Scenario is not null) return ScenarioCapture.Run(options);

Log.Info("Wildpark starting");
using (var host = new DesktopHost(options.Width, options.Height))
{
    if (SceneManager.IsRegistered(DemoScene.Name) && SceneManager.ActiveScene is null) SceneManager.LoadScene(DemoScene.Name);
    host.Run();
}
return 0;
