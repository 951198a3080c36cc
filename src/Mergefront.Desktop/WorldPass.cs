/*
 * Turns the object tree into one frame of 3D drawing in two steps. Collect walks the scene roots
 * through Visit, which files models, ribbons and lights into the lists and light fields; Draw then
 * sends them to the sink. Collect must run first for each frame, since Draw only reads those
 * fields and clears nothing. Both need the same camera, because sort order and detail levels are
 * fixed from the one given to Collect.
 */
using System.Numerics;
using Mergefront.Engine.Core;
using Mergefront.Engine.Rendering;
using Raylib_cs;
using EngineColor = Mergefront.Engine.Rendering.Color;

namespace Mergefront.Desktop;

/// <summary>
/// The 3D part of a frame: collects what the active scene and the survivors show, then draws
/// it with the main camera's own matrices so pixels land where the camera's screen math says.
/// Opaque parts first, then ribbons and see-through parts far to near without depth writes.
/// Culling stays off: the mirrored view turns the meshes' windings around.
/// </summary>
internal sealed class WorldPass
{
    private readonly ModelDrawer drawer;
    private readonly PictureCache pictures;
    private readonly RibbonDrawer ribbons = new();
    private readonly List<DrawItem> opaque = [];
    private readonly List<DrawItem> seeThrough = [];
    private readonly List<LineRenderer> lines = [];
    private readonly List<TrailRenderer> trails = [];
    private Vector3 ambient;
    private Vector3 lightDirection;
    private Vector3 lightColor;
    private bool anyAmbient;
    private bool anyDirectional;
    private float pixelsPerUnitAtDepthOne;

    public WorldPass(ModelDrawer drawer, PictureCache pictures)
    {
        this.drawer = drawer;
        this.pictures = pictures;
    }

    /// <summary>Walks the scenes; paints pictures that surfaces need before any drawing starts.</summary>
    public void Collect(Runtime runtime, Camera? camera)
    {
        opaque.Clear();
        seeThrough.Clear();
        lines.Clear();
        trails.Clear();
        ambient = Vector3.Zero;
        lightDirection = new Vector3(0.3f, -1f, 0.4f);
        lightColor = Vector3.Zero;
        anyAmbient = anyDirectional = false;

        var eye = camera?.Transform.Position ?? Vector3.Zero;
        var forward = camera?.Transform.Forward ?? Vector3.UnitZ;
        // At depth 1 half the screen spans tan(FieldOfView / 2) units: 1080 pixels at 90 degrees
        // give 540 / 1 = 540. Zero without a camera.
        pixelsPerUnitAtDepthOne = camera == null ? 0
            : runtime.ScreenHeight * 0.5f / MathF.Tan(camera.FieldOfView * 0.5f * MathUtil.Deg2Rad);
        // The active scene goes first, so its directional light wins over one among the survivors.
        foreach (var scene in new[] { runtime.Scenes.ActiveScene, runtime.Scenes.Survivors })
        {
            foreach (var root in scene.Roots)
            {
                Visit(root, Matrix4x4.Identity, eye, forward);
            }
        }

        // The flags decide, not the summed colour: an ambient light of zero intensity still turns
        // these fallbacks off.
        if (!anyAmbient && !anyDirectional)
        {
            ambient = Vector3.One; // nothing lights the scene: show true colours
        }
        else if (!anyAmbient)
        {
            ambient = new Vector3(0.35f);
        }

        seeThrough.Sort((a, b) => b.Depth.CompareTo(a.Depth));
    }

    public void Draw(Camera camera, IDrawSink draws)
    {
        draws.BeginWorld(new WorldSetup(camera.ProjectionMatrixGL.ToRl(), camera.ViewMatrixGL.ToRl(), drawer.Lights, ambient, lightDirection, lightColor));
        foreach (var item in opaque)
        {
            Queue(item);
        }

        // Has to precede the switch below, or the queued opaque parts would be drawn without
        // writing depth.
        drawer.Flush(draws);

        draws.DepthWrites(false);
        var eye = camera.Transform.Position;
        foreach (var line in lines)
        {
            ribbons.DrawLine(draws, line, eye);
        }

        foreach (var trail in trails)
        {
            ribbons.DrawTrail(draws, trail, eye, camera.GameObject.Runtime.Clock.Time);
        }

        draws.FlushBatch();

        // Far to near; neighbours of the same primitive and texture share one call.
        for (int i = 0; i < seeThrough.Count; i++)
        {
            var item = seeThrough[i];
            var before = i > 0 ? seeThrough[i - 1] : item;
            // Cube, cube, sphere, cube take three flushes, the last one after the loop: joining
            // the final cube to the first pair would break the depth order. The first item is
            // compared with itself, so it never flushes.
            if (item.Shape != before.Shape || item.Detail != before.Detail || item.Picture != before.Picture)
            {
                drawer.Flush(draws, farFacesFirst: true);
            }

            Queue(item);
        }

        drawer.Flush(draws, farFacesFirst: true);
        draws.DepthWrites(true);
        draws.EndWorld();
    }

    /// <summary>
    /// An inactive or dead object hides its whole subtree, while a disabled component drops out
    /// alone.
    /// </summary>
    private void Visit(GameObject go, Matrix4x4 parentToWorld, Vector3 eye, Vector3 forward)
    {
        if (!go.ActiveSelf || !go.IsAlive)
        {
            return;
        }

        // Local comes first in System.Numerics' row-vector order: an offset of 1 under a parent
        // scaled by 2 and placed at 10 lands at 12.
        var toWorld = go.Transform.LocalMatrix * parentToWorld;
        foreach (var c in go.Components)
        {
            if (!c.Enabled || !c.IsAlive)
            {
                continue;
            }

            switch (c)
            {
                case MeshRenderer r when r.Model != null:
                    AddModel(r, toWorld, eye, forward);
                    break;
                case LineRenderer l:
                    lines.Add(l);
                    break;
                case TrailRenderer t:
                    trails.Add(t);
                    break;
                case Light light:
                    AddLight(light);
                    break;
            }
        }

        foreach (var child in go.Transform.Children)
        {
            Visit(child.GameObject, toWorld, eye, forward);
        }
    }

    private void AddModel(MeshRenderer r, in Matrix4x4 toWorld, Vector3 eye, Vector3 forward)
    {
        foreach (var part in r.Model!.Parts)
        {
            var color = r.ColorOf(part);
            // Skipped before the picture is prepared, so an invisible part causes no painting.
            if (color.A == 0)
            {
                continue;
            }

            var picture = r.TextureOf(part);
            if (picture != null)
            {
                pictures.Prepare(picture);
            }

            // A slot outside the renderer's materials is allowed and leaves the part's own flag to
            // decide.
            bool unlit = part.Unlit || (part.Slot >= 0 && part.Slot < r.Materials.Length && r.Materials[part.Slot]?.Unlit == true);
            var m = part.Matrix * toWorld;
            // Distance along the view axis, not straight to the eye: with forward +Z, an offset of
            // (3, 0, 4) has depth 4, not 5. Negative behind the camera.
            float depth = Vector3.Dot(m.Translation - eye, forward);
            // Shapes that are not round stay at 0, so distance never splits their runs.
            int detail = MeshBuilder.IsRound(part.Shape) ? MeshDetail.LevelFor(MeshDetail.PixelRadius(m, depth, pixelsPerUnitAtDepthOne)) : 0;
            var item = new DrawItem(part.Shape, detail, m, color, unlit, picture, depth);
            (color.A == 255 ? opaque : seeThrough).Add(item);
        }
    }

    /// <summary>
    /// Ambient lights add up; of the rest, only the first one met in the walk counts.
    /// </summary>
    private void AddLight(Light light)
    {
        var c = new Vector3(light.Color.R, light.Color.G, light.Color.B) / 255f * light.Intensity;
        if (light.Kind == LightKind.Ambient)
        {
            ambient += c;
            anyAmbient = true;
        }
        else if (!anyDirectional)
        {
            anyDirectional = true;
            lightColor = c;
            lightDirection = light.Transform.Forward;
        }
    }

    private void Queue(in DrawItem item)
    {
        // Only looks the picture up, as Collect has done the preparing; without a texture the part
        // is still queued.
        Texture2D? texture = item.Picture != null && PictureCache.TryGet(item.Picture, out var t) ? t : null;
        drawer.Add(item.Shape, item.Detail, item.Model, item.Color, item.Unlit, texture);
    }

    private readonly record struct DrawItem(Primitive Shape, int Detail, Matrix4x4 Model, EngineColor Color, bool Unlit, Picture? Picture, float Depth);
}
