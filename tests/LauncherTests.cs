namespace Stillbow.Tests;

public sealed class LauncherTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("stillbow-test-").FullName;
    private readonly StringWriter _output = new();
    private readonly StringWriter _errors = new();

    [Theory]
    [InlineData("--speed 3", "'--speed'")]
    [InlineData("--seed many", "'many'")]
    [InlineData("--bench nowhere", "no bench named \"nowhere\". These are the benches:")]
    [InlineData("--settings ~/absent.yaml", "absent.yaml: no such file")]
    [InlineData("--settings ~/malformed.yaml", "not valid YAML")]
    [InlineData("--settings ~/query.yaml", "query.yaml:1: collectorUrl: expected an address without a query or a fragment")]
    [InlineData("--content ~/absent", "no such content folder")]
    [InlineData("--content ~/content", "content/crate.yaml:2: Shadow: expected a number")]
    [InlineData("--data-dir ~/malformed.yaml/data", "cannot be written")]
    public void Bad_input_gives_one_message_and_a_failing_exit_code(string arguments, string message)
    {
        var content = Directory.CreateDirectory(Path.Combine(_folder, "content")).FullName;
        File.Copy(Path.Combine(TestRuntime.RepositoryRoot, "content", "layers.yaml"), Path.Combine(content, "layers.yaml"));
        File.WriteAllText(Path.Combine(content, "crate.yaml"), "!Model\nShadow: large");
        File.WriteAllText(Path.Combine(_folder, "malformed.yaml"), "siteUrl: [");
        File.WriteAllText(Path.Combine(_folder, "query.yaml"), "collectorUrl: https://collector.example.com/base?token=1");

        Assert.Equal(1, Launch(arguments.Contains("--data-dir", StringComparison.Ordinal) ? arguments : $"--data-dir ~/data {arguments}"));

        Assert.Contains(message, _errors.ToString());
        Assert.DoesNotContain("   at ", _errors.ToString());
        Assert.Empty(_output.ToString());
    }

    [Fact]
    public void Listing_the_benches_succeeds_without_starting_the_game()
    {
        Assert.Equal(0, Launch("--data-dir ~/data --bench list"));

        Assert.Contains("engine", _output.ToString());
        Assert.Empty(Directory.GetFileSystemEntries(_folder));
    }

    public void Dispose()
    {
        _output.Dispose();
        _errors.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private int Launch(string arguments) =>
        new Launcher(_output, _errors).Run([.. arguments.Split(' ').Select(word => word.Replace("~", _folder, StringComparison.Ordinal))]);
}
