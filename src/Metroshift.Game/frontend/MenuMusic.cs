using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// The front end's Music, on an object kept through scene loads (<see cref="Dontdestroyonload_sound"/>).
/// Every scene starts it at its own Volume again, so that the shop's quieter loading bar does not
/// leave the menus quiet; while a level plays Music of its own, it rests.
/// </summary>
public class MenuMusic : Behaviour
{
    public SoundSource? Music;
    public float Volume = 1f;

    protected override void OnCreate() => GameHost.Current.Scenes.SceneLoaded += SceneLoaded;

    protected override void OnDestroyed() => GameHost.Current.Scenes.SceneLoaded -= SceneLoaded;

    private void SceneLoaded(Scene scene, SceneLoadMode mode)
    {
        if (Music == null) return;
        Music.Volume = Volume;
        if (vGameController.instance is { IsAlive: true, GamplySound: not null } level && level.SceneObject.Scene == scene) Music.Pause();
        else Music.UnPause();
    }
}
