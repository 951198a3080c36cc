using System.Numerics;
using Mergefront.Engine.Core;
using Mergefront.Engine.Rendering;

namespace Mergefront.Game.content.scenes.kits;

/// <summary>The battle camera behind and above the board, the sun and the ambient light.</summary>
public sealed class CameraKit : ISceneKit
{
    public static readonly Vector3 CameraPosition = new(0f, 3.4f, -2.4f);
    public static readonly Vector3 CameraTarget = new(0f, 0.8f, 1.3f);
    public const float FieldOfView = 46f;

    private readonly Vector3 position;
    private readonly Vector3 target;
    private readonly float fieldOfView;

    /// <summary>The ordinary battle's view.</summary>
    public CameraKit()
        : this(CameraPosition, CameraTarget, FieldOfView)
    {
    }

    /// <summary>A scene with a view of its own (where the camera stands, what it looks at, its vertical angle in degrees).</summary>
    public CameraKit(Vector3 position, Vector3 target, float fieldOfView)
    {
        this.position = position;
        this.target = target;
        this.fieldOfView = fieldOfView;
    }

    public void Build(SceneBuild scene)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = fieldOfView;
        camera.Transform.Position = position;
        camera.Transform.Rotation = MathUtil.LookRotation(target - position, Vector3.UnitY);

        var sunObject = new GameObject("Sun");
        sunObject.Transform.Rotation = MathUtil.Euler(50, 30, 0);
        scene.Sun = sunObject.AddComponent<Light>();
        var ambient = new GameObject("Ambient Light").AddComponent<Light>();
        ambient.Kind = LightKind.Ambient;
        scene.Ambient = ambient;
    }
}
