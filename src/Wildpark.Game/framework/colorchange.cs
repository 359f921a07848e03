using Wildpark.Engine;

namespace Wildpark.Game;

#pragma warning disable CS8981 // the widget keeps the lower-case name that templates carry
/// <summary>A blinking image: it fades out and in, one way per second of game time.</summary>
public class colorchange : Behaviour
{
    public Image? img;
    public float val;
    public bool isadd;

    protected override void Update()
    {
        if (isadd)
        {
            val += Time.DeltaTime;
            if (val > 1f) isadd = false;
        }
        else
        {
            val -= Time.DeltaTime;
            if (val < 0f) isadd = true;
        }
        if (img is not null) img.Color = new Color(1f, 1f, 1f, val);
    }
}
#pragma warning restore CS8981
