namespace Mergefront.Engine.Physics;

/// <summary>The physics callbacks, as bits so a component class can say which it handles.</summary>
[Flags]
internal enum CallbackKind
{
    None = 0,
    TriggerEnter = 1 << 0,
    TriggerStay = 1 << 1,
    TriggerExit = 1 << 2,
    CollisionEnter = 1 << 3,
    CollisionStay = 1 << 4,
    CollisionExit = 1 << 5,
    TriggerEnter2D = 1 << 6,
    TriggerStay2D = 1 << 7,
    TriggerExit2D = 1 << 8,
}
