using System.Runtime.CompilerServices;

namespace Penwick.Tests.Support;

static class SharedContentForTests
{
    // Every test loads the content for its own fresh world: the read-only parts are read once a process.
    [ModuleInitializer]
    internal static void Share() => Penwick.Core.Boot.SharedContent.Enabled = true;
}
