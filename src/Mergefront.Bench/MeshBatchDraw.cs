using System.Numerics;
using Mergefront.Desktop;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Mergefront.Bench;

/// <summary>One instanced call of one primitive mesh; colours ride in the matrices' bottom rows.</summary>
internal sealed record MeshBatchDraw(Mesh Mesh, RlMaterial Material, Texture2D Texture, Matrix4x4[] Instances, bool FarFacesFirst) : IDrawStep
{
    public void Replay(IDrawSink draws) => draws.Meshes(Mesh, Material, Texture, Instances, Instances.Length, FarFacesFirst);
}
