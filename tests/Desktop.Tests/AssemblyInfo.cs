using Desktop.Tests;

// The tests that run in this process share the assembly's one collection and run one at a time,
// first; then the window tests that start games of their own run side by side (see InProcessFirstTestFramework).
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly, MaxParallelThreads = 5)]
[assembly: TestFramework(InProcessFirstTestFramework.TypeName, InProcessFirstTestFramework.AssemblyName)]
