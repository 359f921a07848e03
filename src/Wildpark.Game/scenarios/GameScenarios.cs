
/*
 * Collects the scenario registrations behind one call, which stores scripts under their names and
 * plays none of them.
 */
namespace Wildpark.Game;

/// <summary>Every scripted scenario the game offers to the window's capture switch.</summary>
public static class GameScenarios
{
    /// <summary>
    /// Some of these calls, such as the framework and gallery ones, also register the scenes their
    /// scripts load, so this must run before a scenario starts.
    /// </summary>
    public static void RegisterAll()
    {
        BootScenarios.Register();
        FrameworkScenario.Register();
        GalleryScenario.Register();
        LevelsTourScenario.Register();
        HuntScenario.Register();
        HuntAnimalsScenario.Register();
        HuntMemoryScenario.Register();
        HuntViewScenario.Register();
        LevelPanelScenario.Register();
        RoadScenario.Register();
        MenuScenarios.Register();
        PromotionScenario.Register();
        ParkScenarios.Register();
        EconomyScenarios.Register();
        SideOffersScenario.Register();
        AdScenario.Register();
        LanguagesScenario.Register();
        DevToolsScenario.Register();
        FirstRunScenario.Register();
    }
}
