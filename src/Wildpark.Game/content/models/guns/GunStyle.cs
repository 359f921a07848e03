namespace Wildpark.Game.Content;

/// <summary>The silhouette a gun is built with, so that no two rifles read alike and the magnum reads as a revolver.</summary>
public enum GunStyle
{
    /// <summary>The plain shape of its kind.</summary>
    Standard,
    /// <summary>A hunting rifle: wooden stock with a thumbhole grip and a flared scope.</summary>
    Thumbhole,
    /// <summary>A skeleton stock, a rail on top, a curved magazine and a muzzle brake.</summary>
    Tactical,
    /// <summary>A marksman's rifle: cheek riser, long turreted scope, heavy barrel with a suppressor and a bipod.</summary>
    Precision,
    /// <summary>A heavy rifle: thick barrel, big double brake, deep magazine ahead of the grip.</summary>
    Heavy,
    /// <summary>A revolver: drum, ribbed barrel with its underlug, hammer and a curved grip.</summary>
    Revolver,
}
