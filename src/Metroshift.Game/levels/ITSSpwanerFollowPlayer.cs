using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>The point the traffic spawner follows: it keeps to <see cref="target"/>, the form in play (the robot at first).</summary>
public class ITSSpwanerFollowPlayer : Behaviour
{
    public static ITSSpwanerFollowPlayer? Instance
    {
        get => Shared.Instance;
        set => Shared.Instance = value;
    }

    public SceneObject? target;

    protected override void OnStart()
    {
        Instance = this;
        target = SceneObject.FindWithTag(PlayerTags.Player);
    }

    protected override void OnAfterFrame()
    {
        if (target is { IsAlive: true }) Transform.Position = target.Transform.Position;
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    private static FollowPoint Shared => GameHost.Current.Service<FollowPoint>();

    /// <summary>The running host's follow point of the traffic.</summary>
    private sealed class FollowPoint
    {
        public ITSSpwanerFollowPlayer? Instance;
    }
}
