using Mergefront.Game.state;

namespace Mergefront.Autoplay;

/// <summary>One hero as the autoplayer sees it on the board: its cell, kind and level (0-based).</summary>
public readonly record struct HeroOnBoard(int Column, int Row, TYPE_PLAYER Kind, int Level);
