using System.Numerics;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Mergefront.Desktop.Bench;

/// <summary>
/// Draws a recorded frame again with nothing but raylib calls: no engine, no game objects, no
/// layout. What a frame of the game costs beyond this is the price of the game's own work.
/// </summary>
internal sealed unsafe class DrawReplay : IDisposable
{
    private readonly DrawRecording recording;
    private readonly int ambientLoc;
    private readonly int lightDirLoc;
    private readonly int lightColorLoc;
    private RlMaterial material;

    public DrawReplay(DrawRecording recording)
    {
        this.recording = recording;
        material = Raylib.LoadMaterialDefault();
        if (recording.HasWorld)
        {
            material.Shader = recording.Shader;
            ambientLoc = Raylib.GetShaderLocation(recording.Shader, "ambientColor");
            lightDirLoc = Raylib.GetShaderLocation(recording.Shader, "lightDir");
            lightColorLoc = Raylib.GetShaderLocation(recording.Shader, "lightColor");
        }
    }

    /// <summary>One frame up to the finished picture, waiting for the GPU; presenting is the caller's.</summary>
    public void Frame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(recording.Background);
        if (recording.HasWorld)
        {
            Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60, CameraProjection.Perspective));
            Rlgl.SetMatrixProjection(recording.Projection);
            Rlgl.SetMatrixModelView(recording.ModelView);
            Rlgl.DisableBackfaceCulling();
            Raylib.SetShaderValue(recording.Shader, ambientLoc, recording.Ambient, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(recording.Shader, lightDirLoc, recording.LightDirection, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(recording.Shader, lightColorLoc, recording.LightColor, ShaderUniformDataType.Vec3);
            foreach (var step in recording.World)
            {
                step.Replay(material);
            }

            Raylib.EndMode3D();
        }

        Rlgl.DisableBackfaceCulling();
        foreach (var step in recording.Interface)
        {
            step.Replay(material);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        GpuSync.Finish();
    }

    public void Dispose()
    {
        // Shader and textures belong to the renderer; only the map table is ours.
        Raylib.MemFree(material.Maps);
    }
}
