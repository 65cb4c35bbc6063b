/*
 * Keeps a square depth texture in a framebuffer of its own, plus the plain shader that fills it.
 * The scene renderer calls Ensure before its shadow pass, draws into Target with DepthShader, then
 * samples Target.Depth while lighting. Size is 0 while nothing is allocated, and both Ensure and
 * Release decide by it.
 */
using Raylib_cs;

namespace Nightreel.Raylib.Rendering;

using Raylib = Raylib_cs.Raylib;

/// <summary>A depth-only target for the one shadowed spot light; its size follows the quality level.</summary>
internal sealed class ShadowMap
{
    private const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;
    private const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    public RenderTexture2D Target;
    public int Size { get; private set; }
    public Shader DepthShader { get; }

    public ShadowMap()
    {
        DepthShader = Raylib.LoadShaderFromMemory(DepthVertex, DepthFragment);
    }

    /// <summary>
    /// Raylib hands back its default shader when compiling fails, so an equal id means failure.
    /// </summary>
    public bool ShaderFailed => DepthShader.Id == Rlgl.GetShaderIdDefault();

    public void Ensure(int size)
    {
        if (size == Size) return;
        Release();
        if (size <= 0) return;
        var t = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        // No colour texture is attached; raylib still takes the viewport from these two numbers
        // when drawing to the target begins.
        t.Texture.Width = size;
        t.Texture.Height = size;
        Rlgl.EnableFramebuffer(t.Id);
        t.Depth.Id = Rlgl.LoadTextureDepth(size, size, false);
        t.Depth.Width = size;
        t.Depth.Height = size;
        t.Depth.Format = (PixelFormat)19;
        t.Depth.Mipmaps = 1;
        Rlgl.FramebufferAttach(t.Id, t.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.DisableFramebuffer();
        Target = t;
        Size = size;
    }

    public void Release()
    {
        // Makes a repeated call harmless.
        if (Size == 0) return;
        Rlgl.UnloadFramebuffer(Target.Id);
        Rlgl.UnloadTexture(Target.Depth.Id);
        Target = default;
        Size = 0;
    }
}
