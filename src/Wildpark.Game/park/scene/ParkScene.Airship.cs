using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>The airship's flight: it crosses from the left edge to the right at one of six heights up the park.</summary>
public static partial class ParkScene
{
    public const float AirshipHeight = 10f;
    public const float AirshipSpeed = 3.2f;
    public const float AirshipStartX = -27f;
    public const float AirshipEndX = 27f;
    static readonly float[] AirshipStartZ = [-8f, 12f, 32f, 52f, 72f, 92f];

    static void BuildAirship()
    {
        var root = new GameObject("Airship");
        root.SetActive(false);
        var model = EngineObject.Instantiate(PropModels.Build("Airship"));
        model.Transform.SetParent(root.Transform, false);
        // The model's nose points along +Z; the flight goes along +X.
        model.Transform.LocalRotation = Rotations.Euler(0f, 90f, 0f);
        model.Transform.LocalScale = new Vector3(1.1f);
        var ship = root.AddComponent<AirshipController>();
        ship.movev3 = new Vector3(AirshipSpeed, 0f, 0f);
        ship.propeller = model.Transform.Find("propeller");
        // The ground point the camera sees behind the airship, so the visitors it reaches are those under it on screen.
        var touch = new GameObject("touchobj").Transform;
        touch.SetParent(root.Transform, false);
        touch.LocalPosition = new Vector3(0f, -AirshipHeight, AirshipHeight * UIDragPanelCtrl.DistancePerHeight);
        ship.touchobj = touch;
        var starts = new GameObject("AirshipStarts").Transform;
        for (var i = 0; i < AirshipStartZ.Length; i++) Marker("AirshipStart" + i, starts, new Vector3(AirshipStartX, AirshipHeight, AirshipStartZ[i]));
        ship.startList = starts;
        ship.endbody = Marker("AirshipEnd", null, new Vector3(AirshipEndX, AirshipHeight, 0f)).Transform;
        root.SetActive(true);
    }
}
