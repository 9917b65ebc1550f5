using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// The cooldown of the three power buttons (fire, fireball, magic spell). A press locks its button
/// and empties its ring; the ring refills at <see cref="FillPerSecond"/> of a turn a second of game
/// time and the button is pressable again once the ring is (nearly) full, 4.95 s after the press.
/// The ring's fill is the only cooldown state; each button cools on its own.
/// </summary>
public class PowersController : Behaviour
{
    /// <summary>How much of its ring a cooling button gets back each second.</summary>
    public const float FillPerSecond = 0.2f;

    /// <summary>A ring this full ends the cooldown.</summary>
    public const float ReadyFill = 0.99f;

    public SceneObject? FireButton, FireBallButton, MegicSpellButton;
    public SoundSource? Sound_Fire, Sound_FireBall, Sound_Spell;

    /// <summary>True while the matching button cools down; the robot's controller reads them.</summary>
    public bool isFireBtn, isFireBallBtn, isMegicSpellBtn;

    /// <summary>True while any of the three buttons cools down.</summary>
    public bool IsCooling => isFireBtn || isFireBallBtn || isMegicSpellBtn;

    protected override void OnStart() => isFireBtn = isFireBallBtn = isMegicSpellBtn = false;

    public void Fire_Power() => isFireBtn = StartCooldown(FireButton, Sound_Fire);

    public void FireBall_Power() => isFireBallBtn = StartCooldown(FireBallButton, Sound_FireBall);

    public void MegicSpell_Power() => isMegicSpellBtn = StartCooldown(MegicSpellButton, Sound_Spell);

    public void Fire_Power_Active() => isFireBtn = EndCooldown(FireButton);

    public void FireBall_Power_Active() => isFireBallBtn = EndCooldown(FireBallButton);

    public void MegicSpell_Power_Active() => isMegicSpellBtn = EndCooldown(MegicSpellButton);

    protected override void OnFrame()
    {
        if (isFireBallBtn && Refill(FireBallButton)) FireBall_Power_Active();
        if (isFireBtn && Refill(FireButton)) Fire_Power_Active();
        if (isMegicSpellBtn && Refill(MegicSpellButton)) MegicSpell_Power_Active();
    }

    /// <summary>The image that shows a button's cooldown: the one of the button or its children that fills round, else the button's own.</summary>
    public static UiImage? RingOf(SceneObject? button)
    {
        if (button == null) return null;
        for (int i = 0; i < button.Transform.ChildCount; i++)
            if (button.Transform.GetChild(i).SceneObject.GetComponent<UiImage>() is { FillMethod: FillMethod.Radial360 } ring) return ring;
        return button.GetComponent<UiImage>();
    }

    private static bool StartCooldown(SceneObject? button, SoundSource? sound)
    {
        SetPressable(button, false);
        if (RingOf(button) is { } ring) ring.FillAmount = 0f;
        sound?.Play();
        return true;
    }

    private static bool EndCooldown(SceneObject? button)
    {
        SetPressable(button, true);
        if (RingOf(button) is { } ring) ring.FillAmount = 1f;
        return false;
    }

    /// <summary>Adds this frame's share to the ring; true once it is full enough to end the cooldown.</summary>
    private static bool Refill(SceneObject? button)
    {
        // Without a ring there is nothing to count the cooldown by: it ends at once.
        if (RingOf(button) is not { } ring) return true;
        ring.FillAmount = MathX.Clamp01(ring.FillAmount + FillPerSecond * GameTime.DeltaTime);
        return ring.FillAmount >= ReadyFill;
    }

    internal static void SetPressable(SceneObject? button, bool pressable)
    {
        if (button?.GetComponent<UiButton>() is { } pressed) pressed.Interactable = pressable;
    }
}
