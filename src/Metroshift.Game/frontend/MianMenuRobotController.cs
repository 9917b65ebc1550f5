/*
 * Hides the models at start and runs a sequence that shows the first, then sets isTimeStart, which
 * lets OnFrame begin timing the swaps.
 */
using System.Collections;
using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>A display of robot models: the first appears 7 seconds in, then each gives way to the next every 8 seconds, round and round.</summary>
public class MianMenuRobotController : Behaviour
{
    public const float FirstAfter = 7f;
    public const float ChangeEvery = 8f;

    /// <summary>
    /// A null entry takes its turn as an empty display; at least one element is needed, as index 0
    /// is read.
    /// </summary>
    public SceneObject?[] _player = [null];
    public int playerIndex;
    public float timeToChangeRobot;
    public bool isTimeStart;

    protected override void OnStart()
    {
        playerIndex = 0;
        timeToChangeRobot = 0f;
        isTimeStart = false;
        foreach (var model in _player) model?.SetActive(false);
        StartSequence(ShowFirst());
    }

    protected override void OnFrame()
    {
        if (!isTimeStart) return;
        timeToChangeRobot += GameTime.DeltaTime;
        if (timeToChangeRobot < ChangeEvery) return;
        // Time past ChangeEvery is dropped: a swap at 8.02 restarts from 0, not 0.02.
        timeToChangeRobot = 0f;
        _player[playerIndex]?.SetActive(false);
        // Three models give 0, 1, 2, 0.
        playerIndex = (playerIndex + 1) % _player.Length;
        _player[playerIndex]?.SetActive(true);
    }

    private IEnumerator ShowFirst()
    {
        yield return Wait.Seconds(FirstAfter);
        _player[0]?.SetActive(true);
        isTimeStart = true;
    }
}
