namespace Wildpark.Game;

/// <summary>The instrument that carries a tune.</summary>
internal enum SongLead
{
    /// <summary>A wooden mallet bar: bouncy and bright.</summary>
    Marimba,
    /// <summary>A soft breathy pipe with vibrato.</summary>
    Flute,
    /// <summary>A dark horn over the hunt's drums.</summary>
    Horn,
}
