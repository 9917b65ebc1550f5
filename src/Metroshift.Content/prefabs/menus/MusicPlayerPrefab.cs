using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Content;

/// <summary>The front end's music: one looping player, kept through scene loads and resting while a level plays its own music.</summary>
public static class MusicPlayerPrefab
{
    public const string Name = "MusicPlayer";
    public const float Volume = 0.6f;

    /// <summary>The music player an earlier scene left running, or a new one in the scene being built.</summary>
    public static SoundSource Ensure()
    {
        if (SceneObject.Find(Name)?.GetComponent<SoundSource>() is { } running) return running;
        var player = new SceneObject(Name) { Tag = Name };
        player.AddComponent<Dontdestroyonload_sound>();
        var music = player.AddComponent<SoundSource>(s =>
        {
            s.Clip = Sounds.MusicLoop;
            s.Volume = Volume;
            s.Loop = true;
            s.Music = true;
            s.PlayOnCreate = true;
        });
        player.AddComponent<MenuMusic>(m =>
        {
            m.Music = music;
            m.Volume = Volume;
        });
        return music;
    }
}
