using System.Collections;
using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>On the instruction panel: types the running level's mission text letter by letter, with a tick per letter.</summary>
public class MissonStatements : Behaviour
{
    /// <summary>One text per main-mode level: element k − 1 is level k's.</summary>
    public string[] missionStatements = [];
    public float letterPause = 0.1f;
    public SoundSource? tik;
    public int currentLevel;

    private UiText? text;

    protected override void OnStart()
    {
        currentLevel = Saved.GetInt(ProgressKeys.CurrentLevel, 1);
        text = SceneObject.GetComponentInChildren<UiText>();
        if (text == null)
        {
            Log.Error($"MissonStatements on '{Name}' has no text widget under it to type into.");
            return;
        }
        // Same fallback as the level controller: a saved level the scene does not have plays level 1.
        if (currentLevel < 1 || currentLevel > missionStatements.Length) currentLevel = 1;
        if (missionStatements.Length > 0) StartSequence(Type(missionStatements[currentLevel - 1]));
    }

    private IEnumerator Type(string statement)
    {
        foreach (char letter in statement)
        {
            text!.Text += letter;
            tik?.Play();
            yield return Wait.Seconds(letterPause);
        }
    }
}
