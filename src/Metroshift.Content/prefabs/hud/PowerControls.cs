using System.Numerics;
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Content;

/// <summary>What <see cref="PowerControls.Build"/> made: the buttons and the fireball attack that still needs the robots.</summary>
public sealed record PowerControlSet(PowerButtonSet Buttons, PowersController Cooldowns, Power_Handler FireBall);

/// <summary>
/// The power buttons among the robot's action buttons, stacked left of the form column: Fireball
/// (4), Flame (5) and Spell (6), each round with a ring round its rim that empties on a press and
/// fills again over the cooldown, all hidden until the level or a pick-up reveals them; and the
/// Snow button (E, held to spray), hidden in the punch's place until a snow zone swaps them. The
/// flame button carries the tag "FireButton" the level controller hides it by.
/// </summary>
public static class PowerControls
{
    private const float Size = 88f;
    private const float StackX = -180f;

    public static PowerControlSet Build(SceneObject canvas, SceneObject robotButtons, vGameController controller)
    {
        var sounds = Parts.Group("PowerSounds", canvas.Transform);
        var cooldowns = canvas.AddComponent<PowersController>(powers =>
        {
            powers.Sound_Fire = Sound(sounds, nameof(PowersController.Sound_Fire), CombatSounds.Flame);
            powers.Sound_FireBall = Sound(sounds, nameof(PowersController.Sound_FireBall), CombatSounds.Charge);
            powers.Sound_Spell = Sound(sounds, nameof(PowersController.Sound_Spell), CombatSounds.Spell);
        });
        var receiver = canvas.AddComponent<PowerButtons>();
        var fireBall = canvas.AddComponent<Power_Handler>(handler =>
        {
            handler.FB_particle_Prefab = PowerPrefabs.FireBall();
            handler.FireBall_Sound1 = Sound(sounds, nameof(Power_Handler.FireBall_Sound1), CombatSounds.FireBall);
        });

        var fireBallButton = PowerButton(robotButtons, nameof(vGameController.Power1_Btn), "Fireball", Key.Digit4, 0, "#FF8A1F");
        fireBallButton.Bind(cooldowns, nameof(PowersController.FireBall_Power));
        fireBallButton.Clicked += fireBall.FireBall_Power;
        var flameButton = PowerButton(robotButtons, nameof(vGameController.FireButton), "Flame", Key.Digit5, 1, "#E8453C");
        flameButton.SceneObject.Tag = vGameController.FireButtonTag;
        flameButton.Bind(cooldowns, nameof(PowersController.Fire_Power));
        flameButton.Clicked += receiver.Flame;
        var spellButton = PowerButton(robotButtons, nameof(vGameController.MegicSpell_Btn), "Spell", Key.Digit6, 2, "#9B51E0");
        spellButton.Bind(cooldowns, nameof(PowersController.MegicSpell_Power));
        spellButton.Clicked += receiver.Spell;

        var punch = robotButtons.Transform.Find("Punch")!;
        var snow = HudControls.ActionButton(robotButtons, nameof(Snow_Power.Snow_Button), "Snow", Key.E,
            punch.SceneObject.GetComponent<UiRect>()!.Position, punch.SceneObject.GetComponent<UiRect>()!.Size.X, "#7FD1FF");
        snow.HeldChanged += receiver.SnowHeld;
        HudWidgets.Hidden(snow.SceneObject);

        cooldowns.FireBallButton = fireBall.FireBall_Btn1 = controller.Power1_Btn = fireBallButton.SceneObject;
        cooldowns.FireButton = flameButton.SceneObject;
        cooldowns.MegicSpellButton = controller.MegicSpell_Btn = spellButton.SceneObject;
        var buttons = new PowerButtonSet(fireBallButton.SceneObject, flameButton.SceneObject, spellButton.SceneObject, snow.SceneObject, punch.SceneObject);
        return new PowerControlSet(buttons, cooldowns, fireBall);
    }

    /// <summary>A hidden power button in place <paramref name="slot"/> of the stack, from the bottom.</summary>
    private static UiButton PowerButton(SceneObject parent, string name, string label, Key hotkey, int slot, string colour)
    {
        var button = HudControls.ActionButton(parent, name, label, hotkey, new Vector2(StackX, -320f - slot * (Size + 12f)), Size, colour, cooldownRing: true);
        // A little smaller than the fist buttons' labels, so that "Fireball" fits the round button whole.
        button.SceneObject.GetComponentInChildren<UiText>()!.FontSize *= 0.85f;
        HudWidgets.Hidden(button.SceneObject);
        return button;
    }

    private static SoundSource Sound(Transform parent, string name, SoundClip clip) =>
        Parts.Group(name, parent).SceneObject.AddComponent<SoundSource>(s => s.Clip = clip);
}
