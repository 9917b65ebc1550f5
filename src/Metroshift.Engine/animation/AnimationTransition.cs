namespace Metroshift.Engine;

public enum AnimationParameterKind { Bool, Float, Trigger }

/// <summary>A named parameter of an animation controller and the value it starts with (bools and triggers: 1 for set).</summary>
public readonly record struct AnimationParameter(string Name, AnimationParameterKind Kind, float Initial);

public enum AnimationConditionKind { IsTrue, IsFalse, Above, Below, Triggered, Finished }

/// <summary>When a transition may be taken: a parameter test, or the current state having played to its end.</summary>
public readonly record struct AnimationCondition(AnimationConditionKind Kind, string Parameter = "", float Threshold = 0f)
{
    public static AnimationCondition IsTrue(string boolParameter) => new(AnimationConditionKind.IsTrue, boolParameter);
    public static AnimationCondition IsFalse(string boolParameter) => new(AnimationConditionKind.IsFalse, boolParameter);
    public static AnimationCondition Above(string floatParameter, float threshold) => new(AnimationConditionKind.Above, floatParameter, threshold);
    public static AnimationCondition Below(string floatParameter, float threshold) => new(AnimationConditionKind.Below, floatParameter, threshold);

    /// <summary>Holds while the trigger is set; taking the transition resets the trigger.</summary>
    public static AnimationCondition Triggered(string trigger) => new(AnimationConditionKind.Triggered, trigger);

    /// <summary>Holds once the current state has played its clip's whole length.</summary>
    public static readonly AnimationCondition Finished = new(AnimationConditionKind.Finished);

    /// <summary>The kind of parameter the condition reads; null when it reads none.</summary>
    internal AnimationParameterKind? ParameterKind => Kind switch
    {
        AnimationConditionKind.IsTrue or AnimationConditionKind.IsFalse => AnimationParameterKind.Bool,
        AnimationConditionKind.Above or AnimationConditionKind.Below => AnimationParameterKind.Float,
        AnimationConditionKind.Triggered => AnimationParameterKind.Trigger,
        _ => null,
    };

    /// <summary>Whether the condition holds for a parameter value (bools and triggers: 1 for set).</summary>
    internal bool HoldsFor(float value) => Kind switch
    {
        AnimationConditionKind.IsTrue or AnimationConditionKind.Triggered => value != 0f,
        AnimationConditionKind.IsFalse => value == 0f,
        AnimationConditionKind.Above => value > Threshold,
        AnimationConditionKind.Below => value < Threshold,
        _ => false,
    };
}

/// <summary>
/// Moves a controller from state <see cref="From"/> (or from any other state, with
/// <see cref="AnimationController.AnyState"/>) to <see cref="To"/> when the condition holds,
/// cross-fading over <see cref="FadeSeconds"/>.
/// </summary>
public sealed record AnimationTransition(string From, string To, AnimationCondition Condition, float FadeSeconds);
