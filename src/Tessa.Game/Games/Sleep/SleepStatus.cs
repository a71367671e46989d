namespace Tessa.Game;

/// <summary>Tessa's mood at bedtime. Each value names her animation state, "Tessa_" + the name.</summary>
public enum SleepStatus
{
    Calm = 0,
    Crying = 1,
    Sleeping = 2,
    Smiling = 3,
    Pacifier = 4,
}
