using System.Collections.Generic;
using Tessa.Engine;

namespace Tessa.Game;

/// <summary>The sequences of a game that are actions a child set going, so the end of play can wait for them.</summary>
public sealed class ActionWatch
{
    private readonly List<Sequence> running = new();

    public void Add(Sequence action)
    {
        running.RemoveAll(static s => !s.IsRunning);
        running.Add(action);
    }

    public bool UnderWay
    {
        get
        {
            foreach (var action in running)
            {
                if (action.IsRunning)
                {
                    return true;
                }
            }

            return false;
        }
    }
}
