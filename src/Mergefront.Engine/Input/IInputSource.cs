namespace Mergefront.Engine.Input;

public interface IInputSource
{
    /// <summary>Called once at the start of every frame.</summary>
    InputState Poll();
}
