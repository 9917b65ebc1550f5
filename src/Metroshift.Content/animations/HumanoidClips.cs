/*
 * Builds the keyed animation clips of a two-legged figure and wires them into an animation
 * controller. Fixed poses are chains of Move and Rotate keys in static fields, shared between
 * figures; Stepping turns a Gait into a loop, and ForwardRoll and BackflipKick take their hip
 * paths from ClipKeys.Tumble. AddTo registers clips as states and adds the transitions between
 * them, while Die and FlyDeath are built per call because the hips' final height depends on the
 * figure. Static fields initialise from top to bottom, so Moves and BackToIdle must stay below the
 * clips they list, or they would hold nulls.
 */
using Metroshift.Engine;

namespace Metroshift.Content;

/// <summary>
/// The clips of the humanoid rig (<see cref="HumanoidRig"/>), shared by the robots and the
/// enemies. Angles follow the rig's axes: −X swings a limb forward (and bends an elbow), +X
/// bends a knee or leans the torso forward, +Z lifts a right arm out to the side, +Y turns to
/// the right. Hip moves are in body units. Attacks wind up before they strike so that they read
/// from the game camera.
/// </summary>
public static class HumanoidClips
{
    /// <summary>
    /// The first and last keys of each part are equal, so the loop has no visible seam. As the hips
    /// dip 0.025 at 1.2 s, the thighs go from −3 to −6 and the shins from 5 to 10, which folds the
    /// legs by about as much as the body sinks; change these together or the feet will slide. The
    /// head runs on its own beat, with keys at 0.8 and 1.6 s, turning 6 degrees to the right and
    /// then to the left.
    /// </summary>
    public static readonly AnimationClip Idle = new AnimationClip("Idle", 2.4f, loop: true)
        .Move("Hips", (0, 0, 0, 0), (1.2f, 0, -0.025f, 0), (2.4f, 0, 0, 0))
        .Rotate("Torso", (0, 2, 0, 0), (1.2f, 4, 0, 0), (2.4f, 2, 0, 0))
        .Rotate("Head", (0, 0, 0, 0), (0.8f, -2, 6, 0), (1.6f, -2, -6, 0), (2.4f, 0, 0, 0))
        .RotateBoth("UpperArm", (0, 0, 0, 10), (1.2f, 4, 0, 13), (2.4f, 0, 0, 10))
        .RotateBoth("Forearm", (0, -18, 0, 0), (1.2f, -24, 0, 0), (2.4f, -18, 0, 0))
        .RotateBoth("Thigh", (0, -3, 0, 3), (1.2f, -6, 0, 3), (2.4f, -3, 0, 3))
        .RotateBoth("Shin", (0, 5, 0, 0), (1.2f, 10, 0, 0), (2.4f, 5, 0, 0));

    /// <summary>
    /// With a length of 1 s the right thigh swings from −26 at the heel strike to 22 at 0.5 s and
    /// back. The knee is almost straight (4) at the strike, bends to 12 at the push and to 48 at
    /// 0.75 s. The thigh is then about half way between 22 and −26, close to vertical, and the foot
    /// would drag along the ground without that bend. The left leg does the same half a second
    /// later.
    /// </summary>
    public static readonly AnimationClip Walk = Stepping("Walk", new Gait(Length: 1f, Sink: -0.03f, Rise: 0.02f, Lean: 0f, Twist: 6f, TorsoLean: 3f,
        ShoulderTurn: 9f, Head: 0f, ThighForward: -26f, ThighBack: 22f, KneeDown: 4f, KneePush: 12f, KneeLift: 48f,
        ArmBack: 22f, ArmForward: -22f, ArmOut: 8f, Elbow: -12f, ElbowForward: -32f));

    /// <summary>
    /// Each step takes 0.35 s, half the length, and the right knee reaches its 95 degrees at 0.525
    /// s. The elbows stay bent throughout, between −75 and −95, unlike the loose arms of the walk.
    /// Hips and torso lean forward by 4 and 10 degrees, and the head's −10 tips it back against
    /// that lean so that the figure still looks ahead.
    /// </summary>
    public static readonly AnimationClip Run = Stepping("Run", new Gait(Length: 0.7f, Sink: -0.06f, Rise: 0.04f, Lean: 4f, Twist: 8f, TorsoLean: 10f,
        ShoulderTurn: 12f, Head: -10f, ThighForward: -52f, ThighBack: 30f, KneeDown: 15f, KneePush: 35f, KneeLift: 95f,
        ArmBack: 40f, ArmForward: -45f, ArmOut: 10f, Elbow: -75f, ElbowForward: -95f));

    /// <summary>
    /// The thigh covers 110 degrees (−75 to 35) in a step of 0.25 s, against 82 in 0.35 s for the
    /// run and 48 in 0.5 s for the walk, so stride and tempo grow together. The lean adds up to 26
    /// degrees (8 at the hips, 18 at the torso), and the head's −24 takes back nearly all of it.
    /// The knee is already bent by 25 at the strike, which goes with the lower hips (−0.08).
    /// </summary>
    public static readonly AnimationClip Sprint = Stepping("Sprint", new Gait(Length: 0.5f, Sink: -0.08f, Rise: 0.05f, Lean: 8f, Twist: 8f, TorsoLean: 18f,
        ShoulderTurn: 12f, Head: -24f, ThighForward: -75f, ThighBack: 35f, KneeDown: 25f, KneePush: 45f, KneeLift: 115f,
        ArmBack: 55f, ArmForward: -70f, ArmOut: 8f, Elbow: -70f, ElbowForward: -100f));

    /// <summary>A deep crouch, the push up with the arms thrown high, then a tuck in the air (it goes on into <see cref="Fall"/>).</summary>
    public static readonly AnimationClip Jump = new AnimationClip("Jump", 0.7f)
        .Move("Hips", (0, 0, 0, 0), (0.15f, 0, -0.28f, 0), (0.3f, 0, 0.08f, 0), (0.7f, 0, 0.05f, 0))
        .Rotate("Torso", (0, 0, 0, 0), (0.15f, 22, 0, 0), (0.3f, -6, 0, 0), (0.7f, 8, 0, 0))
        .RotateBoth("Thigh", (0, 0, 0, 0), (0.15f, -55, 0, 4), (0.3f, -5, 0, 4), (0.7f, -50, 0, 6))
        .RotateBoth("Shin", (0, 0, 0, 0), (0.15f, 90, 0, 0), (0.3f, 8, 0, 0), (0.7f, 70, 0, 0))
        .RotateBoth("UpperArm", (0, 0, 0, 10), (0.15f, 45, 0, 14), (0.3f, -150, 0, 18), (0.7f, -100, 0, 30))
        .RotateBoth("Forearm", (0, -15, 0, 0), (0.15f, -10, 0, 0), (0.3f, -20, 0, 0), (0.7f, -45, 0, 0));

    /// <summary>
    /// Loops for as long as the state lasts, since the time in the air is not known beforehand.
    /// Torso and head have a single key because they only hold a pose. Stride needs the key at 0.4
    /// s, half of the length, and throws without it; as this is a static initialiser, the exception
    /// would make the whole class unusable. It sets the legs pedalling against each other: the
    /// right thigh goes −35, −10, −35 while the left goes −10, −35, −10.
    /// </summary>
    public static readonly AnimationClip Fall = new AnimationClip("Fall", 0.8f, loop: true)
        .Rotate("Torso", (0, -6, 0, 0))
        .Rotate("Head", (0, -10, 0, 0))
        .RotateBoth("UpperArm", (0, -20, 0, 100), (0.4f, -35, 0, 115), (0.8f, -20, 0, 100))
        .RotateBoth("Forearm", (0, -30, 0, 0), (0.4f, -15, 0, 0), (0.8f, -30, 0, 0))
        .Stride("Thigh", (0, -35, 0, 4), (0.4f, -10, 0, 4), (0.8f, -35, 0, 4))
        .Stride("Shin", (0, 50, 0, 0), (0.4f, 30, 0, 0), (0.8f, 50, 0, 0));

    /// <summary>
    /// Begins with the knees already bent, as at the moment of contact, and reaches its deepest
    /// crouch after only 0.1 s so that the impact reads as sudden. The last keys are the pose in
    /// which Idle starts (torso 2, thighs −3 and 3, shins 5, upper arms 10 out, forearms −18), so
    /// the return to Idle has no gap to cover. If Idle's first keys change, these should follow.
    /// </summary>
    public static readonly AnimationClip Land = new AnimationClip("Land", 0.45f)
        .Move("Hips", (0, 0, -0.05f, 0), (0.1f, 0, -0.32f, 0), (0.45f, 0, 0, 0))
        .Rotate("Torso", (0, 10, 0, 0), (0.1f, 28, 0, 0), (0.45f, 2, 0, 0))
        .RotateBoth("Thigh", (0, -30, 0, 6), (0.1f, -62, 0, 6), (0.45f, -3, 0, 3))
        .RotateBoth("Shin", (0, 40, 0, 0), (0.1f, 100, 0, 0), (0.45f, 5, 0, 0))
        .RotateBoth("UpperArm", (0, -40, 0, 35), (0.1f, -20, 0, 45), (0.45f, 0, 0, 10))
        .RotateBoth("Forearm", (0, -30, 0, 0), (0.1f, -20, 0, 0), (0.45f, -18, 0, 0));

    /// <summary>A forward roll: crouch, curl up and tumble once over the shoulders, stand up.</summary>
    public static readonly AnimationClip Roll2 = ForwardRoll();

    /// <summary>First hit of the combo: a right straight, pulled back first.</summary>
    public static readonly AnimationClip Combo01 = new AnimationClip("Combo_01", 0.6f)
        .Move("Hips", (0, 0, 0, 0), (0.18f, 0, -0.06f, 0), (0.3f, 0, -0.1f, 0.08f), (0.6f, 0, -0.04f, 0))
        .Rotate("Torso", (0, 0, 0, 0), (0.18f, 6, 28, 0), (0.3f, 10, -30, 0), (0.6f, 4, -5, 0))
        .Rotate("Head", (0, 0, 0, 0), (0.18f, 0, -20, 0), (0.3f, 0, 20, 0), (0.6f, 0, 4, 0))
        .RotateRight("UpperArm", (0, 0, 0, 10), (0.18f, 35, 0, 20), (0.3f, -88, 0, 4), (0.6f, -30, 0, 14))
        .RotateRight("Forearm", (0, -18, 0, 0), (0.18f, -110, 0, 0), (0.3f, -4, 0, 0), (0.6f, -60, 0, 0))
        .RotateLeft("UpperArm", (0, 0, 0, 10), (0.18f, -45, 0, 12), (0.3f, -35, 0, 14), (0.6f, -30, 0, 12))
        .RotateLeft("Forearm", (0, -18, 0, 0), (0.18f, -115, 0, 0), (0.3f, -110, 0, 0), (0.6f, -80, 0, 0))
        .RotateRight("Thigh", (0, 0, 0, 3), (0.18f, 10, 0, 5), (0.3f, 18, 0, 5), (0.6f, 4, 0, 3))
        .RotateRight("Shin", (0, 0, 0, 0), (0.18f, 10, 0, 0), (0.3f, 20, 0, 0), (0.6f, 6, 0, 0))
        .RotateLeft("Thigh", (0, 0, 0, 3), (0.18f, -22, 0, 5), (0.3f, -30, 0, 5), (0.6f, -10, 0, 3))
        .RotateLeft("Shin", (0, 0, 0, 0), (0.18f, 25, 0, 0), (0.3f, 30, 0, 0), (0.6f, 12, 0, 0));

    /// <summary>Second hit: a left hook swung round from the side.</summary>
    public static readonly AnimationClip Combo02 = new AnimationClip("Combo_02", 0.7f)
        .Move("Hips", (0, 0, -0.04f, 0), (0.2f, 0, -0.08f, 0), (0.36f, 0, -0.12f, 0.06f), (0.7f, 0, 0, 0))
        .Rotate("Hips", (0, 0, 0, 0), (0.2f, 0, -10, 0), (0.36f, 0, 15, 0), (0.7f, 0, 0, 0))
        .Rotate("Torso", (0, 4, -5, 0), (0.2f, 4, -35, 0), (0.36f, 10, 35, 0), (0.7f, 4, 0, 0))
        .Rotate("Head", (0, 0, 4, 0), (0.2f, 0, 30, 0), (0.36f, 0, -35, 0), (0.7f, 0, 0, 0))
        .RotateLeft("UpperArm", (0, -30, 0, 12), (0.2f, 10, 20, 60), (0.36f, 0, -70, 82), (0.7f, -30, 0, 12))
        .RotateLeft("Forearm", (0, -80, 0, 0), (0.2f, -85, 0, 0), (0.36f, -95, 0, 0), (0.7f, -70, 0, 0))
        .RotateRight("UpperArm", (0, -30, 0, 14), (0.2f, -40, 0, 12), (0.36f, -30, 0, 16), (0.7f, -25, 0, 12))
        .RotateRight("Forearm", (0, -60, 0, 0), (0.2f, -110, 0, 0), (0.36f, -100, 0, 0), (0.7f, -50, 0, 0))
        .RotateLeft("Thigh", (0, -10, 0, 3), (0.2f, -20, 0, 5), (0.36f, -30, 0, 5), (0.7f, -5, 0, 3))
        .RotateLeft("Shin", (0, 12, 0, 0), (0.2f, 25, 0, 0), (0.36f, 30, 0, 0), (0.7f, 8, 0, 0))
        .RotateRight("Thigh", (0, 4, 0, 3), (0.2f, 12, 0, 5), (0.36f, 20, 0, 5), (0.7f, 2, 0, 3))
        .RotateRight("Shin", (0, 6, 0, 0), (0.2f, 12, 0, 0), (0.36f, 20, 0, 0), (0.7f, 4, 0, 0));

    /// <summary>The finisher: a crouching uppercut, a spin with the arms flung out and a fist-up pose (also the flourish of turning into the motorbike).</summary>
    public static readonly AnimationClip Combo03 = new AnimationClip("Combo_03", 2f, easing: AnimationEasing.Linear)
        .Move("Hips", (0, 0, 0, 0), (0.3f, 0, -0.22f, 0), (0.5f, 0, 0.08f, 0.05f), (0.65f, 0, 0.06f, 0), (1.02f, 0, 0.1f, 0), (1.4f, 0, 0.04f, 0), (1.6f, 0, -0.06f, 0), (2f, 0, -0.04f, 0))
        .Rotate("Hips", (0, 0, 0, 0), (0.65f, 0, 0, 0), (0.84f, 0, 90, 0), (1.03f, 0, 180, 0), (1.22f, 0, 270, 0), (1.4f, 0, 360, 0), (2f, 0, 360, 0))
        .Rotate("Torso", (0, 0, 0, 0), (0.3f, 25, 25, 0), (0.5f, -15, -25, 0), (0.65f, -10, -15, 0), (0.8f, 0, 0, 0), (1.4f, 0, 0, 0), (1.6f, -8, 0, 0), (2f, -6, 0, 0))
        .RotateRight("UpperArm", (0, 0, 0, 10), (0.3f, 40, 0, 20), (0.5f, -165, 0, 10), (0.65f, -160, 0, 12), (0.8f, -10, 0, 88), (1.4f, -10, 0, 88), (1.6f, -150, 0, 25), (2f, -150, 0, 25))
        .RotateRight("Forearm", (0, -18, 0, 0), (0.3f, -70, 0, 0), (0.5f, -25, 0, 0), (0.65f, -30, 0, 0), (0.8f, -10, 0, 0), (1.4f, -10, 0, 0), (1.6f, -70, 0, 0), (2f, -75, 0, 0))
        .RotateLeft("UpperArm", (0, 0, 0, 10), (0.3f, -40, 0, 12), (0.5f, 10, 0, 25), (0.65f, 5, 0, 30), (0.8f, -10, 0, 88), (1.4f, -10, 0, 88), (1.6f, 10, 0, 40), (2f, 10, 0, 40))
        .RotateLeft("Forearm", (0, -18, 0, 0), (0.3f, -110, 0, 0), (0.5f, -40, 0, 0), (0.65f, -40, 0, 0), (0.8f, -10, 0, 0), (1.4f, -10, 0, 0), (1.6f, -100, 0, 0), (2f, -100, 0, 0))
        .RotateBoth("Thigh", (0, 0, 0, 3), (0.3f, -35, 0, 6), (0.5f, -5, 0, 4), (0.65f, -5, 0, 4), (0.8f, -10, 0, 6), (1.4f, -10, 0, 6), (1.6f, -4, 0, 12), (2f, -4, 0, 12))
        .RotateBoth("Shin", (0, 0, 0, 0), (0.3f, 60, 0, 0), (0.5f, 5, 0, 0), (0.65f, 8, 0, 0), (0.8f, 20, 0, 0), (1.4f, 20, 0, 0), (1.6f, 10, 0, 0), (2f, 10, 0, 0));

    /// <summary>A front kick: the knee comes up chambered, the leg snaps out, the arms swing back for balance.</summary>
    public static readonly AnimationClip Kick = new AnimationClip("Kick", 0.8f)
        .Move("Hips", (0, 0, 0, 0), (0.22f, 0, -0.05f, -0.05f), (0.36f, 0, -0.04f, 0.05f), (0.5f, 0, -0.05f, 0), (0.8f, 0, 0, 0))
        .Rotate("Torso", (0, 0, 0, 0), (0.22f, -12, 0, 0), (0.36f, -22, 0, 0), (0.5f, -15, 0, 0), (0.8f, 0, 0, 0))
        .RotateRight("Thigh", (0, 0, 0, 0), (0.22f, -75, 0, 2), (0.36f, -92, 0, 2), (0.5f, -85, 0, 2), (0.8f, 0, 0, 3))
        .RotateRight("Shin", (0, 0, 0, 0), (0.22f, 110, 0, 0), (0.36f, 8, 0, 0), (0.5f, 30, 0, 0), (0.8f, 0, 0, 0))
        .RotateLeft("Thigh", (0, 0, 0, 0), (0.22f, 6, 0, 3), (0.36f, 8, 0, 3), (0.5f, 6, 0, 3), (0.8f, 0, 0, 3))
        .RotateLeft("Shin", (0, 0, 0, 0), (0.22f, 15, 0, 0), (0.36f, 10, 0, 0), (0.5f, 10, 0, 0), (0.8f, 0, 0, 0))
        .RotateRight("UpperArm", (0, 0, 0, 10), (0.22f, 25, 0, 25), (0.36f, 45, 0, 30), (0.5f, 30, 0, 25), (0.8f, 0, 0, 10))
        .RotateRight("Forearm", (0, -18, 0, 0), (0.22f, -60, 0, 0), (0.36f, -40, 0, 0), (0.5f, -50, 0, 0), (0.8f, -18, 0, 0))
        .RotateLeft("UpperArm", (0, 0, 0, 10), (0.22f, -50, 0, 20), (0.36f, -40, 0, 25), (0.5f, -40, 0, 20), (0.8f, 0, 0, 10))
        .RotateLeft("Forearm", (0, -18, 0, 0), (0.22f, -100, 0, 0), (0.36f, -90, 0, 0), (0.5f, -90, 0, 0), (0.8f, -18, 0, 0));

    /// <summary>The victory move: crouch, a backflip with a kick at the top, a landing crouch and both arms up.</summary>
    public static readonly AnimationClip FlipKick = BackflipKick();

    /// <summary>A spinning jump kick: wind up, two turns in the air with the right leg sweeping out through the second, land.</summary>
    public static readonly AnimationClip Fight540RoundHouse = new AnimationClip("Fight540RoundHouse", 1.4f, easing: AnimationEasing.Linear)
        .Rotate("Hips", (0, 0, 0, 0), (0.25f, 0, 30, 0), (0.4f, 0, -60, 0), (0.55f, 0, -180, 0), (0.72f, 0, -300, 0), (0.85f, 0, -420, 0), (0.97f, 0, -540, 0), (1.1f, 0, -640, 0), (1.25f, 0, -720, 0), (1.4f, 0, -720, 0))
        .Move("Hips", (0, 0, 0, 0), (0.25f, 0, -0.18f, 0), (0.45f, 0, 0.15f, 0), (0.8f, 0, 0.45f, 0), (0.97f, 0, 0.42f, 0), (1.1f, 0, 0.1f, 0), (1.2f, 0, -0.2f, 0), (1.4f, 0, 0, 0))
        .Rotate("Torso", (0, 0, 0, 0), (0.25f, 15, 20, 0), (0.45f, -5, 0, 0), (0.8f, 0, 0, 20), (0.97f, 0, 0, 25), (1.2f, 15, 0, 0), (1.4f, 0, 0, 0))
        .RotateRight("Thigh", (0, 0, 0, 3), (0.25f, -20, 0, 5), (0.55f, -50, 0, 10), (0.8f, -30, 0, 85), (0.97f, -20, 0, 95), (1.1f, -20, 0, 40), (1.25f, -30, 0, 5), (1.4f, 0, 0, 3))
        .RotateRight("Shin", (0, 0, 0, 0), (0.25f, 30, 0, 0), (0.55f, 90, 0, 0), (0.8f, 5, 0, 0), (0.97f, 5, 0, 0), (1.1f, 40, 0, 0), (1.25f, 50, 0, 0), (1.4f, 0, 0, 0))
        .RotateLeft("Thigh", (0, 0, 0, 3), (0.25f, -30, 0, 3), (0.45f, -70, 0, 3), (0.97f, -60, 0, 3), (1.2f, -40, 0, 3), (1.4f, 0, 0, 3))
        .RotateLeft("Shin", (0, 0, 0, 0), (0.25f, 50, 0, 0), (0.45f, 100, 0, 0), (0.97f, 90, 0, 0), (1.2f, 60, 0, 0), (1.4f, 0, 0, 0))
        .RotateBoth("UpperArm", (0, 0, 0, 10), (0.25f, -30, 0, 20), (0.45f, 0, 0, 75), (0.97f, 10, 0, 80), (1.2f, -30, 0, 40), (1.4f, 0, 0, 10))
        .RotateBoth("Forearm", (0, -18, 0, 0), (0.25f, -90, 0, 0), (0.45f, -30, 0, 0), (0.97f, -20, 0, 0), (1.2f, -40, 0, 0), (1.4f, -18, 0, 0));

    /// <summary>A long wind-up with the right fist pulled far back and the left arm aiming, then a lunging straight.</summary>
    public static readonly AnimationClip ChargePunch = new AnimationClip("ChargePunch", 1.2f)
        .Move("Hips", (0, 0, 0, 0), (0.5f, 0, -0.18f, -0.1f), (0.62f, 0, -0.2f, -0.12f), (0.75f, 0, -0.22f, 0.35f), (1f, 0, -0.2f, 0.3f), (1.2f, 0, 0, 0))
        .Rotate("Hips", (0, 0, 0, 0), (0.5f, 0, 10, 0), (0.62f, 0, 12, 0), (0.75f, 0, -10, 0), (1f, 0, -8, 0), (1.2f, 0, 0, 0))
        .Rotate("Torso", (0, 0, 0, 0), (0.5f, -4, 40, 0), (0.62f, -4, 42, 0), (0.75f, 15, -30, 0), (1f, 12, -28, 0), (1.2f, 0, 0, 0))
        .Rotate("Head", (0, 0, 0, 0), (0.5f, 0, -40, 0), (0.62f, 0, -42, 0), (0.75f, 0, 30, 0), (1f, 0, 28, 0), (1.2f, 0, 0, 0))
        .RotateRight("UpperArm", (0, 0, 0, 10), (0.5f, 60, 0, 25), (0.62f, 62, 0, 27), (0.75f, -90, 0, 2), (1f, -88, 0, 4), (1.2f, 0, 0, 10))
        .RotateRight("Forearm", (0, -18, 0, 0), (0.5f, -120, 0, 0), (0.62f, -125, 0, 0), (0.75f, -2, 0, 0), (1f, -5, 0, 0), (1.2f, -18, 0, 0))
        .RotateLeft("UpperArm", (0, 0, 0, 10), (0.5f, -70, 0, 8), (0.62f, -72, 0, 8), (0.75f, 25, 0, 25), (1f, 20, 0, 25), (1.2f, 0, 0, 10))
        .RotateLeft("Forearm", (0, -18, 0, 0), (0.5f, -20, 0, 0), (0.62f, -20, 0, 0), (0.75f, -70, 0, 0), (1f, -70, 0, 0), (1.2f, -18, 0, 0))
        .RotateLeft("Thigh", (0, 0, 0, 0), (0.5f, -20, 0, 4), (0.62f, -22, 0, 4), (0.75f, -50, 0, 4), (1f, -48, 0, 4), (1.2f, 0, 0, 0))
        .RotateLeft("Shin", (0, 0, 0, 0), (0.5f, 35, 0, 0), (0.62f, 38, 0, 0), (0.75f, 55, 0, 0), (1f, 50, 0, 0), (1.2f, 0, 0, 0))
        .RotateRight("Thigh", (0, 0, 0, 0), (0.5f, 10, 0, 4), (0.62f, 10, 0, 4), (0.75f, 35, 0, 4), (1f, 32, 0, 4), (1.2f, 0, 0, 0))
        .RotateRight("Shin", (0, 0, 0, 0), (0.5f, 30, 0, 0), (0.62f, 32, 0, 0), (0.75f, 15, 0, 0), (1f, 15, 0, 0), (1.2f, 0, 0, 0));

    /// <summary>Both fists raised high to gather power, then slammed down in a wide crouch.</summary>
    public static readonly AnimationClip ChargePunch001 = new AnimationClip("ChargePunch_001", 1.6f)
        .Move("Hips", (0, 0, 0, 0), (0.55f, 0, 0.05f, 0), (0.7f, 0, 0.06f, 0), (0.9f, 0, -0.33f, 0.05f), (1.2f, 0, -0.31f, 0.05f), (1.6f, 0, 0, 0))
        .Rotate("Torso", (0, 0, 0, 0), (0.55f, -18, 0, 0), (0.7f, -20, 0, 0), (0.9f, 40, 0, 0), (1.2f, 38, 0, 0), (1.6f, 0, 0, 0))
        .Rotate("Head", (0, 0, 0, 0), (0.55f, -25, 0, 0), (0.7f, -25, 0, 0), (0.9f, 10, 0, 0), (1.2f, 10, 0, 0), (1.6f, 0, 0, 0))
        .RotateBoth("UpperArm", (0, 0, 0, 10), (0.55f, -165, 0, 22), (0.7f, -170, 0, 18), (0.9f, -60, 0, 10), (1.2f, -60, 0, 10), (1.6f, 0, 0, 10))
        .RotateBoth("Forearm", (0, -18, 0, 0), (0.55f, -35, 0, 0), (0.7f, -40, 0, 0), (0.9f, -10, 0, 0), (1.2f, -10, 0, 0), (1.6f, -18, 0, 0))
        .RotateBoth("Thigh", (0, 0, 0, 3), (0.55f, -5, 0, 6), (0.7f, -5, 0, 6), (0.9f, -60, 0, 14), (1.2f, -58, 0, 14), (1.6f, 0, 0, 3))
        .RotateBoth("Shin", (0, 0, 0, 0), (0.55f, 5, 0, 0), (0.7f, 5, 0, 0), (0.9f, 95, 0, 0), (1.2f, 92, 0, 0), (1.6f, 0, 0, 0));

    /// <summary>A flinch from a blow to the front: the upper body snaps back and recovers.</summary>
    public static readonly AnimationClip HitSmallFront = new AnimationClip("Hit Small Front", 0.45f)
        .Move("Hips", (0, 0, 0, 0), (0.08f, 0, -0.04f, -0.1f), (0.2f, 0, -0.03f, -0.06f), (0.45f, 0, 0, 0))
        .Rotate("Torso", (0, 0, 0, 0), (0.08f, -18, 0, 0), (0.2f, -10, 0, 0), (0.45f, 0, 0, 0))
        .Rotate("Head", (0, 0, 0, 0), (0.08f, -22, 0, 0), (0.2f, -8, 0, 0), (0.45f, 0, 0, 0))
        .RotateBoth("UpperArm", (0, 0, 0, 10), (0.08f, -30, 0, 28), (0.2f, -15, 0, 20), (0.45f, 0, 0, 10))
        .RotateBoth("Forearm", (0, -18, 0, 0), (0.08f, -50, 0, 0), (0.2f, -35, 0, 0), (0.45f, -18, 0, 0))
        .RotateBoth("Shin", (0, 0, 0, 0), (0.08f, 12, 0, 0), (0.45f, 0, 0, 0));

    /// <summary>Squat and reach down with both hands, stand up and lift over the head; the last pose holds (the car stays up).</summary>
    public static readonly AnimationClip Giant2HandGrab = new AnimationClip("Giant2HandGrab", 1.4f)
        .Move("Hips", (0, 0, 0, 0), (0.35f, 0, -0.38f, 0), (0.7f, 0, -0.15f, 0), (1.05f, 0, -0.06f, 0), (1.4f, 0, -0.08f, 0))
        .Rotate("Torso", (0, 0, 0, 0), (0.35f, 42, 0, 0), (0.7f, 12, 0, 0), (1.05f, -6, 0, 0), (1.4f, -8, 0, 0))
        .Rotate("Head", (0, 0, 0, 0), (0.35f, 10, 0, 0), (0.7f, -10, 0, 0), (1.05f, -25, 0, 0), (1.4f, -25, 0, 0))
        .RotateBoth("UpperArm", (0, 0, 0, 10), (0.35f, -55, 0, 14), (0.7f, -110, 0, 16), (1.05f, -168, 0, 16), (1.4f, -170, 0, 18))
        .RotateBoth("Forearm", (0, -18, 0, 0), (0.35f, -15, 0, 0), (0.7f, -25, 0, 0), (1.05f, -30, 0, 0), (1.4f, -32, 0, 0))
        .RotateBoth("Thigh", (0, 0, 0, 3), (0.35f, -60, 0, 10), (0.7f, -20, 0, 10), (1.05f, -12, 0, 10), (1.4f, -12, 0, 10))
        .RotateBoth("Shin", (0, 0, 0, 0), (0.35f, 105, 0, 0), (0.7f, 30, 0, 0), (1.05f, 20, 0, 0), (1.4f, 22, 0, 0));

    /// <summary>A spell: hands gather at the chest, rise over the head, then thrust forward in a lunge (also the flourish of turning into the flying truck).</summary>
    public static readonly AnimationClip MageSkill = new AnimationClip("Tarvel_RPG_Mage_Skill06_Demo", 2.3f)
        .Move("Hips", (0, 0, 0, 0), (0.5f, 0, -0.1f, 0), (1f, 0, 0.06f, 0), (1.4f, 0, 0.08f, 0), (1.7f, 0, -0.15f, 0.12f), (2f, 0, -0.14f, 0.1f), (2.3f, 0, 0, 0))
        .Rotate("Torso", (0, 0, 0, 0), (0.5f, 12, 0, 0), (1f, -12, 0, 0), (1.4f, -15, 0, 0), (1.7f, 18, 0, 0), (2f, 15, 0, 0), (2.3f, 3, 0, 0))
        .Rotate("Head", (0, 0, 0, 0), (0.5f, 15, 0, 0), (1f, -28, 0, 0), (1.4f, -30, 0, 0), (1.7f, 5, 0, 0), (2f, 5, 0, 0), (2.3f, 0, 0, 0))
        .RotateBoth("UpperArm", (0, 0, 0, 10), (0.5f, -70, 0, -25), (1f, -165, 0, 30), (1.4f, -170, 0, 35), (1.7f, -90, 0, 8), (2f, -88, 0, 6), (2.3f, -20, 0, 12))
        .RotateBoth("Forearm", (0, -18, 0, 0), (0.5f, -90, 0, 0), (1f, -20, 0, 0), (1.4f, -15, 0, 0), (1.7f, -5, 0, 0), (2f, -5, 0, 0), (2.3f, -30, 0, 0))
        .RotateLeft("Thigh", (0, 0, 0, 0), (1f, 0, 0, 6), (1.4f, 0, 0, 6), (1.7f, -40, 0, 5), (2f, -38, 0, 5), (2.3f, 0, 0, 0))
        .RotateLeft("Shin", (0, 0, 0, 0), (1f, 5, 0, 0), (1.4f, 5, 0, 0), (1.7f, 45, 0, 0), (2f, 42, 0, 0), (2.3f, 0, 0, 0))
        .RotateRight("Thigh", (0, 0, 0, 0), (1f, 0, 0, 6), (1.4f, 0, 0, 6), (1.7f, 20, 0, 5), (2f, 18, 0, 5), (2.3f, 0, 0, 0))
        .RotateRight("Shin", (0, 0, 0, 0), (1f, 5, 0, 0), (1.4f, 5, 0, 0), (1.7f, 25, 0, 0), (2f, 25, 0, 0), (2.3f, 0, 0, 0));

    /// <summary>A weapon swing: the right hand raises the weapon behind the head and brings it down in a lunge.</summary>
    public static readonly AnimationClip AttackEquip02 = new AnimationClip("Attack_Eqip_02", 1f)
        .Move("Hips", (0, 0, 0, 0), (0.35f, 0, 0.02f, -0.04f), (0.5f, 0, 0, 0), (0.62f, 0, -0.18f, 0.12f), (1f, 0, 0, 0))
        .Rotate("Torso", (0, 0, 0, 0), (0.35f, -12, 28, 0), (0.5f, -8, 20, 0), (0.62f, 28, -25, 0), (1f, 0, 0, 0))
        .RotateRight("UpperArm", (0, 0, 0, 10), (0.35f, -165, 0, 25), (0.5f, -140, 0, 20), (0.62f, -35, 0, -5), (1f, 0, 0, 10))
        .RotateRight("Forearm", (0, -18, 0, 0), (0.35f, -70, 0, 0), (0.5f, -50, 0, 0), (0.62f, -10, 0, 0), (1f, -18, 0, 0))
        .RotateLeft("UpperArm", (0, 0, 0, 10), (0.35f, -50, 0, 20), (0.5f, -40, 0, 20), (0.62f, 20, 0, 25), (1f, 0, 0, 10))
        .RotateLeft("Forearm", (0, -18, 0, 0), (0.35f, -90, 0, 0), (0.5f, -80, 0, 0), (0.62f, -50, 0, 0), (1f, -18, 0, 0))
        .RotateLeft("Thigh", (0, 0, 0, 0), (0.35f, -10, 0, 4), (0.5f, -12, 0, 4), (0.62f, -45, 0, 4), (1f, 0, 0, 0))
        .RotateLeft("Shin", (0, 0, 0, 0), (0.35f, 15, 0, 0), (0.5f, 18, 0, 0), (0.62f, 50, 0, 0), (1f, 0, 0, 0))
        .RotateRight("Thigh", (0, 0, 0, 0), (0.35f, 8, 0, 4), (0.5f, 8, 0, 4), (0.62f, 25, 0, 4), (1f, 0, 0, 0))
        .RotateRight("Shin", (0, 0, 0, 0), (0.35f, 10, 0, 0), (0.5f, 10, 0, 0), (0.62f, 20, 0, 0), (1f, 0, 0, 0));

    /// <summary>Every state but the two deaths, which are fitted to each figure's depth (see <see cref="AddTo(SceneObject, float)"/>).</summary>
    public static readonly AnimationClip[] Moves =
    [
        Idle, Walk, Run, Sprint, Jump, Fall, Land, Roll2, Combo01, Combo02, Combo03, Kick, FlipKick, Fight540RoundHouse,
        ChargePunch, ChargePunch001, HitSmallFront, Giant2HandGrab, MageSkill, AttackEquip02,
    ];

    /// <summary>One-off moves that hand back to <see cref="Idle"/> when they end; the grab and the deaths hold their last pose.</summary>
    private static readonly AnimationClip[] BackToIdle =
        [Land, Roll2, Combo01, Combo02, Combo03, Kick, FlipKick, Fight540RoundHouse, ChargePunch, ChargePunch001, HitSmallFront, MageSkill, AttackEquip02];

    /// <summary>
    /// Gives a fighter an animation controller with every humanoid state, starting in "Idle". Its
    /// deaths end face down with the hips <paramref name="lyingHeight"/> body units up: about half
    /// the depth of its chest, so that it rests on the ground without sinking in.
    /// </summary>
    public static AnimationController AddTo(SceneObject model, float lyingHeight) =>
        AddTo(model, [.. Moves, Die(lyingHeight), FlyDeath(lyingHeight)]);

    /// <summary>An animation controller with the given humanoid states; the one-off moves among them return to "Idle".</summary>
    internal static AnimationController AddTo(SceneObject model, IEnumerable<AnimationClip> states)
    {
        // Callers choose which states a figure gets, but the list must hold Idle: its name becomes
        // the default state and the target of the return transitions without a check. A list with
        // Jump needs Fall as well, for the same reason.
        var controller = model.AddComponent<AnimationController>();
        // States go in before the transitions because the checks below ask the controller what it
        // holds, not the argument. That way the sequence is walked only once, so a lazily built
        // one works too.
        foreach (var clip in states) controller.AddState(clip);
        controller.DefaultState = Idle.Name;
        // Only moves that were registered get a transition, so a shorter list of states is fine.
        // With the full Moves list all thirteen entries are linked. These clips do not loop, so
        // they reach the end that the Finished condition waits for; a looping clip does not belong
        // in BackToIdle. A new one-off move has to be added both to Moves and to BackToIdle, or it
        // will stay in its last pose.
        foreach (var move in BackToIdle)
            if (controller.States.Contains(move)) controller.AddTransition(move.Name, Idle.Name, AnimationCondition.Finished, 0.2f);
        // Jump is left out of BackToIdle because it ends in the air, with the legs tucked, and has
        // to run on into Fall rather than stand up. No transition out of Fall is added here: it
        // loops, so it would not finish by itself, and whoever drives the controller must leave it
        // on touching the ground.
        if (controller.States.Contains(Jump)) controller.AddTransition(Jump.Name, Fall.Name, AnimationCondition.Finished, 0.15f);
        return controller;
    }

    /// <summary>Stagger back, the knees give way, topple forward onto the front and lie still with the head turned aside.</summary>
    internal static AnimationClip Die(float lyingHeight)
    {
        // Hip moves are offsets from the rest height, so moving down by this amount leaves the
        // hips at HipHeight − drop, which is lyingHeight. A deeper chest means a larger
        // lyingHeight and a smaller drop: going from 0.15 to 0.2 leaves the body 0.05 higher.
        float drop = HumanoidRig.HipHeight - lyingHeight;
        // The hips tip past level to 92 degrees at 1.05 s and settle at 90, face down, which gives
        // the fall some weight. They are still 0.05 above their lying height at 0.85 s and reach
        // it at 1.05 s, when the body is flat; lowering them sooner would push the legs into the
        // ground. Their moves have no later key, so the last 0.55 s only settle the limbs and turn
        // the head 50 degrees aside. AddTo gives this state no way back to Idle, so the figure
        // stays down.
        return new AnimationClip("idleDie2", 1.6f)
            .Rotate("Hips", (0, 0, 0, 0), (0.2f, -8, 0, 0), (0.5f, 15, 0, 0), (0.85f, 80, 0, 0), (1.05f, 92, 0, 0), (1.6f, 90, 0, 0))
            .Move("Hips", (0, 0, 0, 0), (0.2f, 0, -0.04f, -0.06f), (0.5f, 0, -0.3f, 0), (0.85f, 0, -drop + 0.05f, 0.25f), (1.05f, 0, -drop, 0.3f))
            .Rotate("Torso", (0, 0, 0, 0), (0.2f, -12, 0, 0), (0.5f, 20, 0, 0), (0.85f, 5, 0, 0), (1.05f, 0, 0, 0))
            .Rotate("Head", (0, 0, 0, 0), (0.2f, -20, 0, 0), (0.5f, 10, 0, 0), (0.85f, -30, 0, 0), (1.05f, -20, 0, 0), (1.6f, -10, 50, 0))
            .RotateBoth("UpperArm", (0, 0, 0, 10), (0.2f, -30, 0, 30), (0.5f, -70, 0, 35), (0.85f, -90, 0, 30), (1.05f, -45, 0, 70), (1.6f, -40, 0, 75))
            .RotateBoth("Forearm", (0, -18, 0, 0), (0.2f, -40, 0, 0), (0.5f, -30, 0, 0), (0.85f, -20, 0, 0), (1.6f, -15, 0, 0))
            .RotateBoth("Thigh", (0, 0, 0, 0), (0.2f, -5, 0, 4), (0.5f, -40, 0, 6), (0.85f, -10, 0, 8), (1.05f, 0, 0, 10), (1.6f, 2, 0, 12))
            .RotateBoth("Shin", (0, 0, 0, 0), (0.2f, 10, 0, 0), (0.5f, 80, 0, 0), (0.85f, 20, 0, 0), (1.05f, 10, 0, 0), (1.6f, 15, 0, 0));
    }

    /// <summary>Flung up and back in a backward somersault, landing flat on the front like <see cref="Die"/>.</summary>
    private static AnimationClip FlyDeath(float lyingHeight)
    {
        // The same sum as in Die: the last hip key lies this far below the rest height, so both
        // deaths leave the body at the same level above the ground.
        float drop = HumanoidRig.HipHeight - lyingHeight;
        // Turning backwards by 270 degrees ends in the same attitude as turning forwards by 90, so
        // the figure lies face down as in Die although it went over the other way. From 0.15 to
        // 0.95 s the hip keys are spaced for a steady 300 degrees a second (90 in 0.3 s, then 60
        // in 0.2 s), and linear easing keeps that rate even across the keys. The flight peaks 0.7
        // up at 0.45 s; the turn and the drop both end at 0.95 s and must stay together, or the
        // body would land while still tilted.
        return new AnimationClip("fly death", 1.4f, easing: AnimationEasing.Linear)
            .Rotate("Hips", (0, 0, 0, 0), (0.15f, -30, 0, 0), (0.45f, -120, 0, 0), (0.75f, -210, 0, 0), (0.95f, -270, 0, 0), (1.4f, -270, 0, 0))
            .Move("Hips", (0, 0, 0, 0), (0.15f, 0, 0.2f, -0.2f), (0.45f, 0, 0.7f, -0.6f), (0.75f, 0, 0.3f, -0.9f), (0.95f, 0, -drop, -1f))
            .Rotate("Torso", (0, 0, 0, 0), (0.15f, -20, 0, 0), (0.45f, -25, 0, 0), (0.95f, 0, 0, 0))
            .Rotate("Head", (0, 0, 0, 0), (0.15f, -30, 0, 0), (0.45f, -30, 0, 0), (0.95f, -20, 0, 0), (1.4f, -10, -50, 0))
            .RotateBoth("UpperArm", (0, 0, 0, 10), (0.15f, -60, 0, 60), (0.45f, -120, 0, 70), (0.75f, -60, 0, 80), (0.95f, -40, 0, 75))
            .RotateBoth("Forearm", (0, -18, 0, 0), (0.45f, -30, 0, 0), (0.95f, -15, 0, 0))
            .RotateBoth("Thigh", (0, 0, 0, 0), (0.15f, -30, 0, 15), (0.45f, -50, 0, 20), (0.75f, -10, 0, 12), (0.95f, 0, 0, 10))
            .RotateBoth("Shin", (0, 0, 0, 0), (0.15f, 40, 0, 0), (0.45f, 60, 0, 0), (0.75f, 20, 0, 0), (0.95f, 15, 0, 0));
    }

    /// <summary>
    /// The shape of a walk, run or sprint, from the moment the right heel strikes: how far the hips
    /// sink and rise, lean and twist, how far each limb swings (degrees) and how high the knee lifts as the leg passes under.
    /// </summary>
    private readonly record struct Gait(float Length, float Sink, float Rise, float Lean, float Twist, float TorsoLean, float ShoulderTurn, float Head,
        float ThighForward, float ThighBack, float KneeDown, float KneePush, float KneeLift, float ArmBack, float ArmForward, float ArmOut, float Elbow, float ElbowForward);

    /// <summary>A gait loop: the right leg forward at the start and back half way, the left one the other way round, the arms against the legs.</summary>
    private static AnimationClip Stepping(string name, Gait g)
    {
        // The key times are fractions of the length, so one shape serves any tempo. Half must be
        // exactly the middle of the clip, since Stride looks for a key there and throws if it
        // finds none within 0.0001 s.
        float length = g.Length, half = length / 2f, quarter = length / 4f;
        // Values from the Gait go in with their own signs; only Twist and ShoulderTurn are flipped
        // here, so Sink has to be negative to lower the hips. The hips bob twice per loop, once
        // for each foot, while the twist swings once. Hips and shoulders turn opposite ways, and
        // the right arm is back while the right thigh is forward, as in a natural walk. Stride
        // derives the left side: the walk's right shin has 4, 12, 48, 4 at 0, 0.5, 0.75 and 1 s,
        // which gives the left one 12, 48, 4, 12 at 0, 0.25, 0.5 and 1 s.
        return new AnimationClip(name, length, loop: true)
            .Move("Hips", (0, 0, g.Sink, 0), (quarter, 0, g.Rise, 0), (half, 0, g.Sink, 0), (half + quarter, 0, g.Rise, 0), (length, 0, g.Sink, 0))
            .Rotate("Hips", (0, g.Lean, -g.Twist, 0), (half, g.Lean, g.Twist, 0), (length, g.Lean, -g.Twist, 0))
            .Rotate("Torso", (0, g.TorsoLean, g.ShoulderTurn, 0), (half, g.TorsoLean, -g.ShoulderTurn, 0), (length, g.TorsoLean, g.ShoulderTurn, 0))
            .Rotate("Head", (0, g.Head, 0, 0))
            .Stride("Thigh", (0, g.ThighForward, 0, 2), (half, g.ThighBack, 0, 2), (length, g.ThighForward, 0, 2))
            .Stride("Shin", (0, g.KneeDown, 0, 0), (half, g.KneePush, 0, 0), (half + quarter, g.KneeLift, 0, 0), (length, g.KneeDown, 0, 0))
            .Stride("UpperArm", (0, g.ArmBack, 0, g.ArmOut), (half, g.ArmForward, 0, g.ArmOut), (length, g.ArmBack, 0, g.ArmOut))
            .Stride("Forearm", (0, g.Elbow, 0, 0), (half, g.ElbowForward, 0, 0), (length, g.Elbow, 0, 0));
    }

    /// <summary>
    /// Runs in three phases: down into a curl until 0.15 s, one full turn until 0.72 s, then up to
    /// standing at 0.9 s. Tumble works out the hip path, and the limb keys here keep the body
    /// curled while it turns.
    /// </summary>
    private static AnimationClip ForwardRoll()
    {
        // A turn of 360 degrees gives six steps of 60, so seven keys 0.095 s apart. The hips start
        // 0.7 below rest. Half way, at 0.435 s, they are upside down above the turning point: the
        // circle has raised them by 0.7, which cancels the sink, and carried them 0.7 forward. At
        // 0.72 s they are back at −0.7 and 0 forward, so the clip itself does not move the figure
        // along. The lift is 0 because the body stays on the ground.
        var (turns, moves) = ClipKeys.Tumble(0.15f, 0.72f, 360f, centreUp: 0.35f, centreForward: 0.35f, sink: 0.7f, lift: 0f);
        // The keys around the tumble must stay outside 0.15 to 0.72 s to keep the times in order.
        // The closing turn is 360, equal to the last tumble key, so the hips stop turning while
        // the figure stands up; a 0 there would ask for a spin back. The limbs are fully folded by
        // 0.15 s because the tumble's turning point is set for crouched hips. If the tumble's
        // start or end changes, the limb keys at 0.15 and 0.72 s have to move too.
        return new AnimationClip("Roll2", 0.9f, easing: AnimationEasing.Linear)
            .Rotate("Hips", [(0, 0, 0, 0), .. turns, (0.9f, 360, 0, 0)])
            .Move("Hips", [(0, 0, 0, 0), .. moves, (0.9f, 0, 0, 0)])
            .Rotate("Torso", (0, 0, 0, 0), (0.15f, 60, 0, 0), (0.3f, 75, 0, 0), (0.6f, 75, 0, 0), (0.72f, 45, 0, 0), (0.9f, 0, 0, 0))
            .Rotate("Head", (0, 0, 0, 0), (0.15f, 25, 0, 0), (0.6f, 30, 0, 0), (0.72f, 10, 0, 0), (0.9f, 0, 0, 0))
            .RotateBoth("Thigh", (0, 0, 0, 0), (0.15f, -100, 0, 4), (0.3f, -115, 0, 4), (0.6f, -110, 0, 4), (0.72f, -80, 0, 4), (0.9f, 0, 0, 0))
            .RotateBoth("Shin", (0, 0, 0, 0), (0.15f, 120, 0, 0), (0.3f, 135, 0, 0), (0.6f, 130, 0, 0), (0.72f, 110, 0, 0), (0.9f, 0, 0, 0))
            .RotateBoth("UpperArm", (0, 0, 0, 10), (0.15f, -75, 0, 15), (0.3f, -60, 0, 12), (0.6f, -60, 0, 12), (0.72f, -40, 0, 15), (0.9f, 0, 0, 10))
            .RotateBoth("Forearm", (0, -18, 0, 0), (0.15f, -40, 0, 0), (0.3f, -70, 0, 0), (0.6f, -70, 0, 0), (0.72f, -40, 0, 0), (0.9f, -18, 0, 0));
    }

    /// <summary>
    /// Crouches until 0.3 s, springs up until 0.42 s, turns over backwards until 1.02 s, sinks into
    /// a landing crouch at 1.2 s and stands with raised arms at 1.5 s. Unlike the roll, the turn
    /// happens in the air.
    /// </summary>
    private static AnimationClip BackflipKick()
    {
        // The negative angle turns backwards and the negative sink starts the hips 0.2 above rest,
        // as the feet leave the ground. The seven keys are 0.1 s apart. At the top, at 0.72 s, the
        // height adds up to 1.5: 0.6 from the circle of radius 0.3, 0.2 from the sink and 0.7 from
        // the lift. The hips come down to 0.2 again at 1.02 s.
        var (turns, moves) = ClipKeys.Tumble(0.42f, 1.02f, -360f, centreUp: 0.3f, centreForward: 0f, sink: -0.2f, lift: 0.7f);
        // The crouch keys at 0.3 and 1.2 s frame the tumble, so the hips shoot from −0.3 to 0.2 at
        // take-off and drop back the same way on landing. The turn stays at −360 to the end so
        // that it does not unwind. Both legs share their keys except at 0.75 s, just after the
        // top, where the right one straightens into the kick (thigh −125, shin 0) and the left
        // stays tucked (−85, 110). The arms finish raised at −160 for the victory pose, and the
        // blend to Idle brings them down.
        return new AnimationClip("FlipKick", 1.5f, easing: AnimationEasing.Linear)
            .Rotate("Hips", [(0, 0, 0, 0), .. turns, (1.5f, -360, 0, 0)])
            .Move("Hips", [(0, 0, 0, 0), (0.3f, 0, -0.3f, 0), .. moves, (1.2f, 0, -0.3f, 0), (1.5f, 0, 0, 0)])
            .Rotate("Torso", (0, 0, 0, 0), (0.3f, 20, 0, 0), (0.42f, -10, 0, 0), (0.6f, 30, 0, 0), (0.95f, 10, 0, 0), (1.2f, 25, 0, 0), (1.5f, -5, 0, 0))
            .RotateRight("Thigh", (0, 0, 0, 0), (0.3f, -55, 0, 4), (0.42f, -5, 0, 4), (0.6f, -90, 0, 4), (0.75f, -125, 0, 4), (0.95f, -30, 0, 4), (1.2f, -55, 0, 6), (1.5f, 0, 0, 4))
            .RotateRight("Shin", (0, 0, 0, 0), (0.3f, 90, 0, 0), (0.42f, 5, 0, 0), (0.6f, 100, 0, 0), (0.75f, 0, 0, 0), (0.95f, 40, 0, 0), (1.2f, 90, 0, 0), (1.5f, 0, 0, 0))
            .RotateLeft("Thigh", (0, 0, 0, 0), (0.3f, -55, 0, 4), (0.42f, -5, 0, 4), (0.6f, -90, 0, 4), (0.75f, -85, 0, 4), (0.95f, -30, 0, 4), (1.2f, -55, 0, 6), (1.5f, 0, 0, 4))
            .RotateLeft("Shin", (0, 0, 0, 0), (0.3f, 90, 0, 0), (0.42f, 5, 0, 0), (0.6f, 100, 0, 0), (0.75f, 110, 0, 0), (0.95f, 40, 0, 0), (1.2f, 90, 0, 0), (1.5f, 0, 0, 0))
            .RotateBoth("UpperArm", (0, 0, 0, 10), (0.3f, 50, 0, 15), (0.42f, -170, 0, 15), (0.6f, -60, 0, 20), (0.95f, -90, 0, 40), (1.2f, -40, 0, 40), (1.5f, -160, 0, 35))
            .RotateBoth("Forearm", (0, -18, 0, 0), (0.3f, -10, 0, 0), (0.42f, -10, 0, 0), (0.6f, -60, 0, 0), (0.95f, -20, 0, 0), (1.2f, -20, 0, 0), (1.5f, -15, 0, 0));
    }
}
