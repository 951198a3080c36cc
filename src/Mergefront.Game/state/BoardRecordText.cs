namespace Mergefront.Game.state;

/// <summary>One saved board record as read, its kind still the word that was written.</summary>
internal readonly record struct BoardRecordText(int Column, int Row, string Kind, int Level);
