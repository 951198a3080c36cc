using System.Numerics;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Mergefront.Desktop.Bench;

/// <summary>One instanced call of one primitive mesh; colours ride in the matrices' bottom rows.</summary>
internal sealed record MeshBatchDraw(Mesh Mesh, Texture2D Texture, Matrix4x4[] Instances, bool FarFacesFirst) : IDrawStep
{
    public unsafe void Replay(RlMaterial material)
    {
        var map = &material.Maps[(int)MaterialMapIndex.Albedo];
        map->Color = new Color(255, 255, 255, 255);
        map->Texture = Texture;
        if (!FarFacesFirst)
        {
            Raylib.DrawMeshInstanced(Mesh, material, Instances, Instances.Length);
            return;
        }

        // The same two culled passes the see-through parts get in the game.
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(1);
        Raylib.DrawMeshInstanced(Mesh, material, Instances, Instances.Length);
        Rlgl.SetCullFace(0);
        Raylib.DrawMeshInstanced(Mesh, material, Instances, Instances.Length);
        Rlgl.SetCullFace(1);
        Rlgl.DisableBackfaceCulling();
    }
}
