/*
 * Guards the agreement between TestBatches.Rows, the project folders under tests/Batches and the
 * solution file, then checks by reflection that Runs gives each test class a single owner. Adding
 * or removing a row means changing the projects and the solution with it.
 */
using System.Reflection;
using System.Text.RegularExpressions;

namespace Penwick.Tests.Support.Batches;

/// <summary>The solution runs every game test once: one batch project a row, each class in one batch.</summary>
public class TestBatchesTests
{
    static string BatchesFolder => Path.Combine(GameSource.RepoFolder(), "tests", "Batches");

    [Fact]
    public void Each_row_has_its_project_in_the_solution_and_the_full_project_is_not_in_it()
    {
        string solution = File.ReadAllText(Path.Combine(GameSource.RepoFolder(), "Penwick.sln"));
        var projects = Directory.GetDirectories(BatchesFolder).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray();
        // Project names count from 1 and batch numbers from 0, so Penwick.Tests.Batch1 must carry
        // TestBatch 0. The folders are sorted as text, which matches number order while the
        // numbers have one digit.
        var expected = Enumerable.Range(1, TestBatches.Rows.Length).Select(n => $"Penwick.Tests.Batch{n}").ToArray();
        Assert.Equal(expected, projects);
        for (int i = 0; i < expected.Length; i++)
        {
            string project = File.ReadAllText(Path.Combine(BatchesFolder, expected[i], expected[i] + ".csproj"));
            Assert.Matches($@"<TestBatch>{i}</TestBatch>", project);
            Assert.Contains($@"tests\Batches\{expected[i]}\{expected[i]}.csproj", solution);
        }
        Assert.DoesNotMatch(new Regex(@"Penwick\.Tests\\Penwick\.Tests\.csproj"), solution);
    }

    [Fact]
    public void Every_test_class_is_in_exactly_one_batch()
    {
        // IsDefined also accepts attributes derived from FactAttribute, so classes holding only
        // theories or skippable facts are included.
        var classes = typeof(TestBatchesTests).Assembly.GetTypes()
            .Where(t => t.GetMethods().Any(m => m.IsDefined(typeof(FactAttribute), inherit: true)));
        foreach (var type in classes)
            Assert.Equal(1, Enumerable.Range(0, TestBatches.Rows.Length).Count(b => TestBatches.Runs(b, type.FullName!)));
    }
}
