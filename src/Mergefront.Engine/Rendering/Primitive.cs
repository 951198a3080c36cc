namespace Mergefront.Engine.Rendering;

/// <summary>Unit-sized shapes centred on their origin: every model is built from these.</summary>
public enum Primitive
{
    Cube,
    Sphere,
    HemiSphere,
    Cylinder,
    Cone,
    Torus,
    Plane,
}
