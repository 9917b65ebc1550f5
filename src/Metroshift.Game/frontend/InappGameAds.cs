using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>A row of buttons for other apps of the publisher, each opening its app's page.</summary>
public class InappGameAds : Behaviour
{
    /// <summary>The store page of each game operation, in order: <see cref="Game1"/> opens the first.</summary>
    public string[] gamePages = [];

    public void Game1() => StorePages.Open(this, gamePages, 0);
    public void Game2() => StorePages.Open(this, gamePages, 1);
    public void Game3() => StorePages.Open(this, gamePages, 2);
    public void Game4() => StorePages.Open(this, gamePages, 3);
    public void Game5() => StorePages.Open(this, gamePages, 4);
}
