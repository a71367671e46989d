using Tessa.Engine;

namespace Tessa.Game;

/// <summary>
/// The last piece of a food is eaten: once she has chewed it and is idle again, Tessa is happily full for a
/// moment, with a little happy sound and hearts, and then she waits for the next food as before.
/// </summary>
public sealed class EatCheer : TaskCheer
{
    public const string FullState = "Tessa_sazia";

    private Eat? game;
    private Animator? tessaAnimator;
    private Node? watched;
    private bool wasFinished;
    private bool isDue;

    protected override void Start()
    {
        game = Node.GetComponent<Eat>();
        tessaAnimator = tessa?.GetComponent<Animator>();
    }

    protected override void Update()
    {
        if (game is null || tessaAnimator is null)
        {
            return;
        }

        var food = game.ActiveFood;
        bool finished = food is not null && IsEaten(food);
        if (food != watched)
        {
            watched = food;
            wasFinished = finished;
        }
        else if (finished && !wasFinished)
        {
            isDue = true;
        }

        wasFinished = finished;
        if (isDue && tessaAnimator.IsName(Eat.IdleState))
        {
            isDue = false;
            tessaAnimator.Play(FullState);
            Cheer();
        }
    }

    /// <summary>Cut, with every piece gone into her mouth.</summary>
    private static bool IsEaten(Node food)
    {
        if (!food.ActiveInHierarchy || food.GetComponent<Animator>() is not { Enabled: false })
        {
            return false;
        }

        foreach (var piece in food.Children)
        {
            if (piece.GetComponent<BoxCollider2D>() is not null && piece.ActiveSelf)
            {
                return false;
            }
        }

        return true;
    }
}
