/*
 * Builds tweens that read and write a material's colour or float by property name through lambdas
 * handed to Tweens.To, then sets the material as target.
 */
namespace Wildpark.Engine;

/// <summary>Tweens of a material's named values; the material is their target.</summary>
public static class MaterialTweens
{
    public static Tweener<Color> TweenColor(this Material material, Color end, float duration) =>
        material.TweenColor(end, Material.ColorProperty, duration);

    /// <summary>
    /// Both lambdas capture the property name, so it is looked up on the material again at each
    /// read and write.
    /// </summary>
    public static Tweener<Color> TweenColor(this Material material, Color end, string property, float duration) =>
        Tweens.To(() => material.GetColor(property), c => material.SetColor(property, c), end, duration).SetTarget(material);

    public static Tweener<float> TweenFloat(this Material material, string property, float end, float duration) =>
        Tweens.To(() => material.GetFloat(property), v => material.SetFloat(property, v), end, duration).SetTarget(material);
}
