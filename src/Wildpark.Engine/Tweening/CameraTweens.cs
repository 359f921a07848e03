/*
 * Animates a camera's field of view, reading and writing it through lambdas, with the camera as
 * the tween's target.
 */
namespace Wildpark.Engine;

public static class CameraTweens
{
    public static Tweener<float> TweenFieldOfView(this Camera camera, float end, float duration) =>
        Tweens.To(() => camera.FieldOfView, v => camera.FieldOfView = v, end, duration).SetTarget(camera);
}
