using System.Globalization;
using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// The coins that destruction pays or costs: the amount goes to the saved "Score" at once and
/// flashes in <see cref="destroyOrKillReward_txt"/> ("+50", "-100"); the source that showed it
/// hides it again <see cref="RewardTextSeconds"/> later.
/// </summary>
public partial class vGameController
{
    /// <summary>How long a prop, a car, a person or an enemy leaves its reward text shown.</summary>
    public const float RewardTextSeconds = 1.5f;

    /// <summary>Shows <paramref name="coins"/> in the reward text of the running level and adds them to "Score".</summary>
    public static void PayReward(int coins)
    {
        if (instance?.destroyOrKillReward_txt is { } reward)
        {
            if (reward.GetComponentInChildren<UiText>(includeInactive: true) is { } text)
                text.Text = coins > 0 ? "+" + coins.ToString(CultureInfo.InvariantCulture) : coins.ToString(CultureInfo.InvariantCulture);
            reward.SetActive(true);
        }
        ProgressKeys.AddScore(coins);
    }

    /// <summary>Hides the reward text, whoever showed it last.</summary>
    public static void HideReward() => instance?.destroyOrKillReward_txt?.SetActive(false);
}
