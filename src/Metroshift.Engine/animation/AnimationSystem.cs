namespace Metroshift.Engine;

/// <summary>Poses every enabled animation controller once a frame, after the game logic has run and before the after-frame hooks.</summary>
internal sealed class AnimationSystem : IFrameSystem
{
    private readonly List<AnimationController> enabled = new();

    public void Add(AnimationController controller) => enabled.Add(controller);

    public void Remove(AnimationController controller) => enabled.Remove(controller);

    public void Frame(float deltaTime)
    {
        for (int i = 0; i < enabled.Count; i++) enabled[i].Advance(deltaTime);
    }
}
