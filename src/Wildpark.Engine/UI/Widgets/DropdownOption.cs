/*
 * Holds one choice of a dropdown; the image shows only in the caption.
 */
namespace Wildpark.Engine;

[Serializable]
public sealed class DropdownOption(string text, Sprite? image = null)
{
    public string Text = text;
    public Sprite? Image = image;
}
