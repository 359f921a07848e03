namespace Wildpark.Engine;

/// <summary>Characters of one colour on one line; a null colour means the text's own.</summary>
public readonly record struct TextRun(string Chars, Color? Color);
