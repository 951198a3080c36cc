using System.Numerics;
using Mergefront.Engine.Core;

namespace Mergefront.Game.content.scenes;

/// <summary>
/// Where a feature's badge (a count or a dot of news) will sit: a point in its main-screen
/// button, from the button's centre in reference pixels. Nothing is built there until a badge is.
/// </summary>
public sealed record BadgeSpot(string Name, GameObject Button, Vector2 Offset);
