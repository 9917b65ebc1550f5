using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>A button that shows a short notice.</summary>
public class ToastExample : Behaviour
{
    public void Toast() => ToastHelper.ShowToast("This is a Toast", false);
}
