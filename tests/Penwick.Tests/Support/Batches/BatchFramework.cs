/*
 * Narrows xunit's discovery to one batch of test classes. The framework hands out a discoverer and
 * an executor of its own; both lead to BatchDiscoverer, which reads the batch number from the
 * assembly's metadata and asks TestBatches.Runs about each class.
 */
using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Penwick.Tests.Support.Batches;

/// <summary>
/// xunit's own framework, finding only the classes of the batch named by the assembly's
/// "TestBatch" metadata; a batch project names it as its test framework.
/// </summary>
public sealed class BatchFramework(IMessageSink sink) : XunitTestFramework(sink)
{
    protected override ITestFrameworkDiscoverer CreateDiscoverer(IAssemblyInfo assemblyInfo)
        => new BatchDiscoverer(assemblyInfo, SourceInformationProvider, DiagnosticMessageSink);

    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName)
        => new BatchExecutor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);

    /// <summary>
    /// The number is the 0-based row index in TestBatches.Rows: metadata ("TestBatch", "3") gives
    /// 3. An assembly without the key throws, so a wrongly set up project fails instead of running
    /// some other selection.
    /// </summary>
    internal static int BatchOf(IAssemblyInfo assembly)
    {
        foreach (var attribute in assembly.GetCustomAttributes(typeof(AssemblyMetadataAttribute)))
        {
            var args = attribute.GetConstructorArguments().ToArray();
            if (args.Length == 2 && (string?)args[0] == TestBatches.MetadataKey) return int.Parse((string)args[1]!, System.Globalization.CultureInfo.InvariantCulture);
        }
        throw new InvalidOperationException($"the batch assembly {assembly.Name} has no {TestBatches.MetadataKey} metadata");
    }
}

sealed class BatchDiscoverer(IAssemblyInfo assembly, ISourceInformationProvider source, IMessageSink sink)
    : XunitTestFrameworkDiscoverer(assembly, source, sink)
{
    readonly int _batch = BatchFramework.BatchOf(assembly);

    /// <summary>
    /// A class of another batch answers true without reporting tests, because false would tell
    /// xunit to stop discovery altogether.
    /// </summary>
    protected override bool FindTestsForType(ITestClass testClass, bool includeSourceInformation, IMessageBus messageBus, ITestFrameworkDiscoveryOptions discoveryOptions)
        => !TestBatches.Runs(_batch, testClass.Class.Name) || base.FindTestsForType(testClass, includeSourceInformation, messageBus, discoveryOptions);
}

sealed class BatchExecutor(AssemblyName name, ISourceInformationProvider source, IMessageSink sink)
    : XunitTestFrameworkExecutor(name, source, sink)
{
    /// <summary>
    /// The executor makes its own discoverer when asked to run everything; without this override
    /// that path would find the classes of all batches.
    /// </summary>
    protected override ITestFrameworkDiscoverer CreateDiscoverer()
        => new BatchDiscoverer(AssemblyInfo, SourceInformationProvider, DiagnosticMessageSink);
}
