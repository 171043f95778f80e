using Raylib_cs;

namespace Platform.Raylib.Scene;

/// <summary>
/// The state every see-through scene pass draws in: premultiplied alpha (the scene's generated
/// and loaded textures store their colour already multiplied by alpha, so filtered edges never
/// pick up the black of transparent texels), depth tested but not written, both faces shown.
/// </summary>
internal static class TranslucentDrawing
{
    public static void Begin()
    {
        // Depth and blend state apply to whatever is still batched: draw it under the old state first.
        Rlgl.DrawRenderBatchActive();
        Rl.BeginBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
    }

    public static void End()
    {
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rl.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }
}
