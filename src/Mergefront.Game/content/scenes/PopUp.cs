using Mergefront.Engine.Core;

namespace Mergefront.Game.content.scenes;

/// <summary>A panel that can cover the screen, and the button a player closes it with.</summary>
public sealed record PopUp(GameObject Panel, GameObject Close);
