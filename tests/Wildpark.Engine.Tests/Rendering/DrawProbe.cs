namespace Wildpark.Engine.Tests;

/// <summary>A drawing backend that only shows what the frame's render slot handed it.</summary>
sealed class DrawProbe(Action<RenderFrame> drawn) : IRenderBackend
{
    public void Draw(RenderFrame frame) => drawn(frame);

    public byte[] ReadPixels(RenderTexture texture) => throw new NotSupportedException();
}
