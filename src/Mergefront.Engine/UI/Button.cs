using Mergefront.Engine.Core;
using Mergefront.Engine.Rendering;

namespace Mergefront.Engine.UI;

/// <summary>
/// Clicks when the pointer goes down and comes up on it while it is interactable. Its
/// rectangle is its own object's; it dims while not interactable.
/// </summary>
public sealed class Button : Component
{
    private readonly List<Action> clickHandlers = [];

    public bool Interactable { get; set; } = true;

    public Color DisabledTint { get; set; } = new(150, 150, 150, 255);

    public Color PressedTint { get; set; } = new(210, 210, 210, 255);

    /// <summary>True while the pointer that went down on it is held.</summary>
    public bool IsPressed { get; internal set; }

    public void OnClick(Action handler) => clickHandlers.Add(handler);

    /// <summary>Runs the handlers as a click would (tests and keyboard shortcuts).</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled)
        {
            return;
        }

        foreach (var h in clickHandlers.ToArray())
        {
            h();
        }
    }
}
