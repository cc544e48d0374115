using Raylib_cs;

namespace Trigon.Desktop;

/// <summary>A depth-only render target that the main light's view is drawn into.</summary>
internal sealed class ShadowMap : IDisposable
{
    private const int DepthComponent24 = 19; // raylib's pixel format for a depth texture

    /// <param name="compareInSampler">Let the sampler compare depths and filter the results
    /// (the shader's compared taps); otherwise it hands out plain depths.</param>
    public ShadowMap(int size, bool compareInSampler)
    {
        Size = size;
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        target.Texture.Width = size;
        target.Texture.Height = size;
        if (target.Id > 0)
        {
            Rlgl.EnableFramebuffer(target.Id);
            target.Depth.Id = Rlgl.LoadTextureDepth(size, size, false);
            target.Depth.Width = size;
            target.Depth.Height = size;
            target.Depth.Format = (PixelFormat)DepthComponent24;
            target.Depth.Mipmaps = 1;
            Rlgl.FramebufferAttach(target.Id, target.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
            IsReady = Rlgl.FramebufferComplete(target.Id);
            Rlgl.DisableFramebuffer();
        }

        Target = target;
        if (IsReady && compareInSampler)
        {
            // Compared first, then filtered: each tap blends four lit-or-not answers.
            Raylib.SetTextureFilter(target.Depth, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(target.Depth, TextureWrap.Clamp);
            GlNative.TextureParameter(target.Depth.Id, GlNative.TextureCompareMode, GlNative.CompareRefToTexture);
            GlNative.TextureParameter(target.Depth.Id, GlNative.TextureCompareFunc, GlNative.Lequal);
        }
        else if (IsReady)
        {
            // Linear filtering would blur depths across silhouettes; the shader filters instead.
            Raylib.SetTextureFilter(target.Depth, TextureFilter.Point);
            Raylib.SetTextureWrap(target.Depth, TextureWrap.Clamp);
        }
    }

    public int Size { get; }

    public bool IsReady { get; }

    public RenderTexture2D Target { get; }

    public Texture2D Depth => Target.Depth;

    public void Dispose()
    {
        if (Target.Id > 0)
        {
            Rlgl.UnloadFramebuffer(Target.Id);
        }

        if (Target.Depth.Id > 0)
        {
            Rlgl.UnloadTexture(Target.Depth.Id);
        }
    }
}
