using Metroshift.Content;

namespace Metroshift.Tests.Reliability;

/// <summary>
/// Designer data broken field by field: each fault is refused with the file, the entry and the field.
/// Here every field of the first entries and a fixed draw of the others; the bench's "reliability" runs every case.
/// </summary>
public sealed class DataFileTests
{
    public static TheoryData<string> Files => new(DesignerData.Files.Select(file => file.FileName));

    [Theory]
    [MemberData(nameof(Files))]
    public void Every_broken_field_is_refused_naming_file_entry_and_field(string fileName)
    {
        var faults = DataFileFuzz.Sample(DesignerData.Files.Single(file => file.FileName == fileName), others: 300)
            .Select(DataFileFuzz.Check).OfType<string>().ToList();
        Assert.True(faults.Count == 0, $"{faults.Count} faults:\n" + string.Join("\n", faults.Take(40)));
    }

    [Fact]
    public void The_embedded_files_pass()
    {
        DesignerData.CheckAll();
        foreach (var file in DesignerData.Files) file.Check(file.Text);
    }
}
