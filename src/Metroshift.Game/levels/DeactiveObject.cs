using System.Collections;
using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>Switches its own object off <see cref="time"/> seconds after each time it is switched on (a warning that shows for a while).</summary>
public class DeactiveObject : Behaviour
{
    public float time;

    protected override void OnEnable() => StartSequence(DeactivateLater());

    // Switched off early, the count starts again from the next switch-on.
    protected override void OnDisable() => StopAllSequences();

    private IEnumerator DeactivateLater()
    {
        yield return Wait.Seconds(time);
        SceneObject.SetActive(false);
    }
}
