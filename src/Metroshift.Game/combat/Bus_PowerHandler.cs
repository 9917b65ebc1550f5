namespace Metroshift.Game;

/// <summary>The fireball attack as some level scenes carry it: the same fields, set-up, look-up and timings as <see cref="Power_Handler"/>.</summary>
public class Bus_PowerHandler : Power_Handler
{
}
