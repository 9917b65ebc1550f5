using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>The story of a level; so far only the pose at which the car form comes in.</summary>
public partial class Story : Behaviour
{
    public static Story? instance
    {
        get => Shared.Instance;
        set => Shared.Instance = value;
    }

    /// <summary>Where the car form is placed when it comes in; hidden at that moment.</summary>
    public SceneObject? dummy_Ambulance;

    protected override void OnCreate() => instance = this;

    private static StoryInPlay Shared => GameHost.Current.Service<StoryInPlay>();

    /// <summary>The running host's story.</summary>
    private sealed class StoryInPlay
    {
        public Story? Instance;
    }
}
