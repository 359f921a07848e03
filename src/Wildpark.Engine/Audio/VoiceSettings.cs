namespace Wildpark.Engine;

/// <summary>How a voice starts: its mix values and whether it repeats; Is3D is for the record only.</summary>
public readonly record struct VoiceSettings(float Volume, float Pan, float Pitch, bool Loop, bool Is3D);
