namespace Mergefront.Engine.Physics;

/// <summary>
/// Order in which components of this class hear trigger and contact callbacks within one
/// physics step: lower first, 0 without the attribute, ties in the order the events arose.
/// The step's exits all come before its enters and stays, each part in this order.
/// Board cells use -10 so that a cell knows about a hero over it before the hero does.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class CallbackOrderAttribute : Attribute
{
    public CallbackOrderAttribute(int order)
    {
        Order = order;
    }

    public int Order { get; }
}
