using System.Collections;
using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// On the player: a touched coin bonus ("Bonus") disappears, its picture shows, and 0.7 s later
/// the level controller is asked through <see cref="adding"/> to pay it.
/// </summary>
public class Pick_Bonus : Behaviour
{
    public const string BonusTag = "Bonus";

    /// <summary>A bonus waits to be paid; the level controller pays 100 coins and clears it.</summary>
    public static bool adding
    {
        get => Shared.Adding;
        set => Shared.Adding = value;
    }

    public SceneObject? BonusImage;

    protected override void OnStart() => adding = false;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(BonusTag)) return;
        SceneObject.Destroy(other.SceneObject);
        BonusImage?.SetActive(true);
        StartSequence(Pay());
    }

    private IEnumerator Pay()
    {
        yield return Wait.Seconds(0.7f);
        adding = true;
        yield return Wait.Seconds(0.5f);
        BonusImage?.SetActive(false);
    }

    private static BonusPayment Shared => GameHost.Current.Service<BonusPayment>();

    /// <summary>The running host's bonus waiting to be paid.</summary>
    private sealed class BonusPayment
    {
        public bool Adding;
    }
}
