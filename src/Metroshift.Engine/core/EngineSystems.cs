namespace Metroshift.Engine;

/// <summary>An engine service that runs after the behaviours' physics-step hooks, once per physics step.</summary>
internal interface IFixedStepSystem
{
    void FixedStep(float deltaTime);
}

/// <summary>
/// An engine service that runs every frame after the frame hooks, sequences and delayed calls,
/// before the after-frame hooks, at its place in the host's frame system order.
/// </summary>
internal interface IFrameSystem
{
    void Frame(float deltaTime);
}

/// <summary>An engine service that hears when a scene has been loaded and started.</summary>
internal interface ISceneLoadSystem
{
    void SceneLoaded(Scene scene);
}
