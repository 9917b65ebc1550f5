using System.Collections;
using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// A showcase robot that walks in to its spot and performs: <see cref="PlayerAnim.PlayerAnim1"/>
/// shows off a combo and then brings out its two buttons; <see cref="PlayerAnim.PlayerAnim2"/>
/// performs a longer routine and leaves the buttons hidden. Needs a navigation agent and an
/// animation controller on its object.
/// </summary>
public class InAppRobot_Controller : Behaviour
{
    public enum PlayerAnim { PlayerAnim1 = 0, PlayerAnim2 = 1 }

    public const float ArrivalDistance = 0.5f;

    public PlayerAnim _player;
    public ParticleSystem? power_particel;
    public SoundSource? robotActive_Sound;

    /// <summary>Only index 1 is used: the spot the robot walks to and then keeps.</summary>
    public Transform[] walkPoint = [];

    public UiButton? left_btn, right_btn;

    private bool isWalkDone;
    private NavigationAgent? agent;
    private AnimationController? animator;

    private Transform? Spot => walkPoint.Length > 1 ? walkPoint[1] : null;

    protected override void OnStart()
    {
        left_btn?.SceneObject.SetActive(false);
        right_btn?.SceneObject.SetActive(false);
        agent = SceneObject.GetComponent<NavigationAgent>();
        animator = SceneObject.GetComponent<AnimationController>();
        if (Spot == null) Log.Error($"InAppRobot_Controller on '{Name}' has no walkPoint[1] to walk to.");
        else agent?.SetDestination(Spot.Position);
        animator?.Play("Walk");
    }

    protected override void OnFrame()
    {
        if (Spot is not { } spot) return;
        if (!isWalkDone && Vector3.Distance(Transform.Position, spot.Position) < ArrivalDistance)
        {
            isWalkDone = true;
            // Arrived: the agent lets go and the legs stop walking before the routine begins.
            agent?.ResetPath();
            animator?.Play("Idle");
            StartSequence(_player == PlayerAnim.PlayerAnim1 ? PlayerAnim1() : PlayerAnim2());
        }
        if (isWalkDone) Transform.SetPositionAndRotation(spot.Position, spot.Rotation);
    }

    private IEnumerator PlayerAnim1()
    {
        robotActive_Sound?.Play();
        animator?.Play("Combo_02");
        yield return Wait.Seconds(3.3f);
        power_particel?.Play();
        left_btn?.SceneObject.SetActive(true);
        right_btn?.SceneObject.SetActive(true);
    }

    private IEnumerator PlayerAnim2()
    {
        yield return Wait.Seconds(2f);
        robotActive_Sound?.Play();
        animator?.Play("Fight540RoundHouse");
        yield return Wait.Seconds(2f);
        animator?.Play("Combo_02");
        yield return Wait.Seconds(3.3f);
        power_particel?.Play();
    }
}
