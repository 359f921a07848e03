using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>
/// Only a press begun on the hunt's view turns it, raises the sights and fires on its release: one begun
/// in the park and held through the fade into the hunt, or one begun on a control of the battle screen,
/// neither looks, aims nor spends a bullet, however long it is held, wherever it drags and lets go.
/// </summary>
public class WherePressBeganTests
{
    static Vector2 Centre => new(Screen.Width / 2f, Screen.Height / 2f);

    [Theory]
    [InlineData("the park", 0.3f)]
    [InlineData("the park", 1.5f)]
    [InlineData("the back arrow", 0.3f)]
    [InlineData("the back arrow", 1.5f)]
    public void A_press_begun_off_the_hunts_view_neither_turns_it_nor_raises_the_sights_nor_fires(string where, float heldAfterArming)
    {
        using var world = new HuntWorld(41);
        if (where == "the park")
        {
            world.Host.PointerDown(Centre);
            world.Host.Step();
            Assert.True(world.StartHunt(1));
        }
        else
        {
            Assert.True(world.StartHunt(1));
            world.Host.Advance(1f);
            world.Host.PointerDown(world.Game.CentreOf(BattlePanel.Instance!.btn_Back!.GameObject));
            world.Host.Step();
            world.Host.PointerMove(Centre);
        }
        var weapon = world.Manager.nowWeapon!;
        var look = world.Manager.cameraControl!.Transform;
        var facing = look.LocalRotation;
        var bullets = world.Manager.BulletNumber;
        var aimed = false;
        var finger = Centre;
        for (var t = 0f; t < heldAfterArming; t += world.Host.FrameDelta)
        {
            finger += new Vector2(4f, 1f);
            world.Host.PointerMove(finger);
            world.Host.Step();
            aimed |= weapon.isAiming;
        }
        Assert.Equal(facing, look.LocalRotation);
        world.Host.PointerUp();
        world.Host.Advance(0.5f);
        Assert.False(aimed, "the sights rose");
        Assert.Equal(bullets, world.Manager.BulletNumber);
        Assert.Equal(GameState.Battle, world.Manager.gameState);

        // The next press, begun on the view, is the hunt's.
        world.AimAndFire(new Random(1), 1f);
        Assert.Equal(bullets - 1, world.Manager.BulletNumber);
    }
}
