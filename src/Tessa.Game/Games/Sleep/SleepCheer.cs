using Tessa.Engine;

namespace Tessa.Game;

/// <summary>Tessa falls asleep: a soft lullaby sparkle, nothing loud. Each falling asleep is cheered once.</summary>
public sealed class SleepCheer : TaskCheer
{
    private Sleep? game;
    private SleepStatus last;

    protected override void Start()
    {
        game = Node.GetComponent<Sleep>();
        last = game?.status ?? SleepStatus.Calm;
    }

    protected override void Update()
    {
        if (game is null)
        {
            return;
        }

        var now = game.status;
        if (now == SleepStatus.Sleeping && last != SleepStatus.Sleeping)
        {
            Cheer();
        }

        last = now;
    }
}
