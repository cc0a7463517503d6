namespace MerryPlumPop.Workbench;

/// <summary>The numbers of level files, by name.</summary>
public static class Ids
{
    public const int Red = 0, Yellow = 1, Blue = 2, Green = 3, Purple = 4, Orange = 5;
    public const int LineGoal = 50, BombGoal = 51, ScoreGoal = 52;
    public const int LineHPiece = 10, LineVPiece = 20, BombPiece = 30, FlyPiece = 40, StarPiece = 90;
    public const int FirstObstacle = 100, Wall = 200, PortalEntry = 300, PortalExit = 301, Crate = 401, Stone = 415, AlarmClock = 431;
    public const int Berry = 400, Ginger = 417, Ice = 410, Bubble = 414;
    public const int AlarmClockTurns = 8;
}
