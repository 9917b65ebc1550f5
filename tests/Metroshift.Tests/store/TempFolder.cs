namespace Metroshift.Tests;

/// <summary>A fresh folder for one test's files, deleted with everything in it afterwards.</summary>
sealed class TempFolder : IDisposable
{
    public string Root { get; } = Directory.CreateTempSubdirectory("metroshift-test-").FullName;

    public string PathOf(params string[] names) => Path.Combine([Root, .. names]);

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
