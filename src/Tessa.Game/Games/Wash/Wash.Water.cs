using System;
using System.Collections;
using System.Numerics;
using Tessa.Engine;

namespace Tessa.Game;

/// <summary>The bath's flights, the landing and rocking of the toys, and the foam fading in.</summary>
public sealed partial class Wash
{
    public const float WaterFadeTime = 0.8f;
    public const float FoamFadeTime = 1f;


    // The flight each toy and soap is on (toys first, then soaps), or none. An element flies on one path at a
    // time, so a new flight or a pick-up ends the one it was on.
    private Sequence?[] flights = Array.Empty<Sequence?>();

    /// <summary>
    /// Flies a toy into the water on one side in a straight line, or a toy or a soap back to its place on an
    /// arc about the world's middle, taking twice as long; then hands it over.
    /// </summary>
    private void Fly(Node element, Vector3 target, BathSide side)
    {
        EndFlight(element);
        flights[FlightSlot(element)] = StartSequence(ElementInPlace(target, element, side));
    }

    private IEnumerator ElementInPlace(Vector3 startPosition, Node elementActive, BathSide side)
    {
        FlyingSprite(elementActive).SortingOrder = HeldOrder;
        var elementActivePosition = elementActive.Position;
        if (side == BathSide.Home)
        {
            yield return TimedMove.Over(2 * gameInPlaceTime, progress => elementActive.Position = Interp.Slerp(elementActivePosition, startPosition, progress));
        }
        else
        {
            yield return TimedMove.Over(gameInPlaceTime, progress => elementActive.Position = Interp.Lerp(elementActivePosition, startPosition, progress));
        }

        if (elementActive.CompareTag(SoapTag))
        {
            SoapLanded(elementActive);
        }
        else
        {
            ToyArrived(elementActive, side);
        }
    }

    private void SoapLanded(Node soap)
    {
        if (AppManager.helpStatus == HelpStatus.Dragging)
        {
            AppManager.NewHelp();
        }

        // During a rinse the soaps stay locked; the rinse frees them at its end.
        if (!isCleaning)
        {
            SetSoapColliders(true);
        }

        SpriteOf(soap).SortingOrder = soap.FindChild(CapName) is null ? RestOrder : TiltedRestOrder;
        foreach (var child in soap.Children)
        {
            child.SetActive(true);
        }
    }

    private void ToyArrived(Node toy, BathSide side)
    {
        int index = toy.SiblingIndex;
        SpriteOf(PartsOf(toy).Picture).SortingOrder = RestOrder;
        if (side != BathSide.Home && ToyOn(side) == index)
        {
            StartSequence(GameInWater(side));
        }
        else
        {
            // Home, or a side that no longer holds it: it can be picked up again.
            SetCollider(toy, true);
        }
    }

    /// <summary>A toy lands: its sound, Tessa's splashing, its own animation and its ring; then it rocks until it leaves its side.</summary>
    private IEnumerator GameInWater(BathSide side)
    {
        AudioManager.soundSource?.PlayOneShot(gameSound);
        tessaAnimator.Play(RideState);
        int index = ToyOn(side);
        var elementActive = games.GetChild(index);
        var parts = PartsOf(elementActive);
        var water = parts.Ring;
        parts.Splash.SetActive(true);
        var animator = elementActive.GetComponent<Animator>();
        animator?.Play(elementActive.Name);
        StartSequence(WaterAppear(water));
        yield return new Wait(animator?.ClipLength(0) ?? 0);

        SetCollider(elementActive, true);
        parts.Splash.SetActive(false);
        float actualElementAngle = elementActive.EulerAngles.Z;
        float actualWaterAngle = water.EulerAngles.Z;
        float progress = 0;

        // Picked up or replaced, the toy has been straightened already: the rocking just ends.
        while (ToyOn(side) == index)
        {
            progress += Time.DeltaTime;
            elementActive.EulerAngles = new Vector3(0, 0, actualElementAngle + 9 * MathF.Sin(2 * progress));
            water.EulerAngles = new Vector3(0, 0, actualWaterAngle + 5 * MathF.Sin(1.5f * progress));
            yield return null;
        }
    }

    private IEnumerator WaterAppear(Node water)
    {
        water.SetActive(true);
        var sprite = SpriteOf(water);
        yield return TimedMove.Over(WaterFadeTime, progress => sprite.Color = Interp.Lerp(Color.FadedOut, Color.White, progress));
    }

    /// <summary>Shows one foam layer and fades it in; it is transparent from its first frame, so nothing flashes.</summary>
    private IEnumerator SoapAppear(int level)
    {
        soapLevels[level].SetActive(true);
        yield return TimedMove.Over(FoamFadeTime, progress => TintLayer(level, Interp.Lerp(Color.FadedOut, Color.White, progress)));
    }

    /// <summary>Every sprite of a foam layer: its own, or for a layer drawn in pieces, each piece's.</summary>
    private void TintLayer(int level, Color color)
    {
        layerSprites.Clear();
        soapLevels[level].GetComponentsInChildren(layerSprites);
        foreach (var sprite in layerSprites)
        {
            sprite.Color = color;
        }
    }

    private int FlightSlot(Node element) => element.CompareTag(SoapTag) ? games.ChildCount + element.SiblingIndex : element.SiblingIndex;

    private void EndFlight(Node element)
    {
        int slot = FlightSlot(element);
        flights[slot]?.Stop();
        flights[slot] = null;
    }

    private SpriteRenderer FlyingSprite(Node element) => element.CompareTag(SoapTag) ? SpriteOf(element) : SpriteOf(PartsOf(element).Picture);
}
