using System.Collections;
using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// Reveals a result panel piece by piece: the title, the score, then its three buttons, each a
/// moment after the one before. The designer leaves the five inactive; nothing is hidden again.
/// </summary>
public class canvas_setting : Behaviour
{
    public SceneObject? Result, score, B1, B2, B3;

    protected override void OnStart() => StartSequence(Reveal());

    private IEnumerator Reveal()
    {
        yield return Wait.Seconds(2.3f);
        Result?.SetActive(true);
        yield return Wait.Seconds(1.5f);
        score?.SetActive(true);
        yield return Wait.Seconds(1.5f);
        B1?.SetActive(true);
        yield return Wait.Seconds(1.5f);
        B2?.SetActive(true);
        yield return Wait.Seconds(1.5f);
        B3?.SetActive(true);
    }
}
