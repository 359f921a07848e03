using System.Numerics;
using Wildpark.Engine;
using Wildpark.Game.Content;

namespace Wildpark.Game;

/// <summary>
/// The sign before a park house: a post with the house's name floating over it, a lock and the stars
/// the unlock costs while the house is shut. Only the post takes taps: the HUD's side buttons float over
/// the yards, and world presses are not blocked by UI.
/// </summary>
public static class StartBtnItemTemplate
{
    const float IconScale = 1.8f;

    /// <summary>The yard corner that faces the park camera, on the main path's side (mirrored for houses right of it).</summary>
    static readonly Vector3 SignCorner = new(2.6f, 0f, -4.6f);

    public static StartBtnItem Attach(Transform house, int houseId)
    {
        var go = new GameObject("StartBtnItem");
        go.Transform.SetParent(house, false);
        var signOffset = house.Position.X > 0f ? SignCorner with { X = -SignCorner.X } : SignCorner;
        go.Transform.LocalPosition = signOffset;
        var box = go.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 1.6f, 0f);
        box.Size = new Vector3(2.6f, 3.4f, 1.6f);

        var post = EngineObject.Instantiate(PropModels.Build("SignPost"));
        post.Transform.SetParent(go.Transform, false);

        var sign = go.AddComponent<StartBtnItem>();
        sign.txt_Lock = Label(go.Transform, "txt_Lock", new Vector3(-signOffset.X, 5.4f, -signOffset.Z), 1.3f, Palette.TextLight);

        var open = Node("img_Unlock", go.Transform, new Vector3(0f, 2.9f, 0f));
        open.Transform.LocalScale = new Vector3(IconScale);
        var openIcon = open.AddComponent<SpriteRenderer>();
        openIcon.Sprite = Icons.Get(Icons.House);
        sign.img_Unlock = open;

        var shut = Node("img_Lock", go.Transform, new Vector3(0f, 2.9f, 0f));
        shut.Transform.LocalScale = new Vector3(IconScale);
        shut.AddComponent<SpriteRenderer>().Sprite = Icons.Get(Icons.Lock);
        sign.img_Lock = shut;

        var starBg = new GameObject("tran_StarBG");
        starBg.Transform.SetParent(go.Transform, false);
        starBg.Transform.LocalPosition = new Vector3(-signOffset.X, 4f, -signOffset.Z);
        sign.tran_StarBG = starBg.Transform;
        // The sign woke when it was added, before its star group existed to have a place to keep.
        sign._starPosLock = starBg.Transform.LocalPosition;
        var star = Node("star", starBg.Transform, new Vector3(-2.2f, 0f, 0f));
        star.Transform.LocalScale = new Vector3(IconScale);
        star.AddComponent<SpriteRenderer>().Sprite = Icons.Get(Icons.Star);
        sign.txt_StarCount = Label(starBg.Transform, "txt_StarCount", new Vector3(0.6f, 0f, 0f), 1.1f, Palette.StarYellow);
        sign.txt_StarCount.Alignment = TextAnchor3D.Left;

        sign.InitStartBtn(houseId);
        return sign;
    }

    /// <summary>A flat picture turned to the park camera's tilt, so it reads unsquashed from above.</summary>
    static GameObject Node(string name, Transform parent, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = Rotations.Euler(45f, 0f, 0f);
        return go;
    }

    static WorldText Label(Transform parent, string name, Vector3 position, float size, Color color)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        var text = go.AddComponent<WorldText>();
        text.Size = size;
        text.Color = color;
        text.OutlineColor = new Color(0.18f, 0.1f, 0.04f, 0.85f);
        return text;
    }
}
