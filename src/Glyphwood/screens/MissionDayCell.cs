namespace Glyphwood.screens;

/// <summary>One cell of a month grid: day 0 is an empty cell before the 1st or after the last day.</summary>
public readonly record struct MissionDayCell(int Day, bool Playable, bool Won);
