namespace Wildpark.Engine;

/// <summary>Text read from the assets folder, such as a configuration table.</summary>
public sealed class TextAsset(string name, string text) : EngineObject
{
    public override string Name { get; set; } = name;
    public string Text { get; } = text;
}
