using System.Reflection;
using Desktop.Tests.Smoke;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Desktop.Tests;

/// <summary>
/// The test runner of this project. This process has one engine world, one static screen size and
/// one window library: every class that names no collection of its own uses them and runs in the
/// assembly's one collection, one test at a time, first. The window tests of
/// <see cref="GameProcesses"/> start their games in processes and virtual displays of their own;
/// once the in-process tests are done they run side by side, and the little they do with the
/// engine here takes turns through <see cref="InTurn"/>.
/// </summary>
public sealed class InProcessFirstTestFramework(IMessageSink messageSink) : XunitTestFramework(messageSink)
{
    public const string TypeName = "Desktop.Tests.InProcessFirstTestFramework";

    public const string AssemblyName = "Desktop.Tests";

    private static readonly Lock EngineTurn = new();

    /// <summary>Runs <paramref name="work"/>, which uses this process's engine world or screen size, while no other test does.</summary>
    public static T InTurn<T>(Func<T> work)
    {
        lock (EngineTurn)
            return work();
    }

    internal static bool RunsGameProcesses(ITestCollection collection) =>
        collection.DisplayName.StartsWith(GameProcesses.Prefix, StringComparison.Ordinal);

    private static bool RunsAlone(ITestCollection collection) =>
        collection.CollectionDefinition?.GetCustomAttributes(typeof(CollectionDefinitionAttribute)).FirstOrDefault()?.GetNamedArgument<bool>(nameof(CollectionDefinitionAttribute.DisableParallelization)) == true;

    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName) =>
        new Executor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);

    private sealed class Executor(AssemblyName assemblyName, ISourceInformationProvider sourceInformationProvider, IMessageSink diagnosticMessageSink)
        : XunitTestFrameworkExecutor(assemblyName, sourceInformationProvider, diagnosticMessageSink)
    {
        protected override async void RunTestCases(IEnumerable<IXunitTestCase> testCases, IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions)
        {
            using var runner = new AssemblyRunner(TestAssembly, testCases, DiagnosticMessageSink, executionMessageSink, executionOptions);
            await runner.RunAsync();
        }
    }

    private sealed class AssemblyRunner : XunitTestAssemblyRunner
    {
        // Completed once every in-process collection of this run has finished.
        private readonly TaskCompletionSource _inProcessDone = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private int _inProcessLeft;

        public AssemblyRunner(ITestAssembly testAssembly, IEnumerable<IXunitTestCase> testCases, IMessageSink diagnosticMessageSink, IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions)
            : base(testAssembly, testCases, diagnosticMessageSink, executionMessageSink, executionOptions)
        {
            // A collection that asks to run alone runs after all the others, so none waits for it.
            _inProcessLeft = TestCases.Select(c => c.TestMethod.TestClass.TestCollection)
                .Where(c => !RunsGameProcesses(c) && !RunsAlone(c)).Select(c => c.UniqueID).Distinct().Count();
            if (_inProcessLeft == 0)
                _inProcessDone.SetResult();
        }

        protected override async Task AfterTestAssemblyStartingAsync()
        {
            await base.AfterTestAssemblyStartingAsync();
            TestCollectionOrderer = new InProcessFirst(TestCollectionOrderer);
        }

        protected override async Task<RunSummary> RunTestCollectionAsync(IMessageBus messageBus, ITestCollection testCollection, IEnumerable<IXunitTestCase> testCases, CancellationTokenSource cancellationTokenSource)
        {
            if (RunsAlone(testCollection))
                return await base.RunTestCollectionAsync(messageBus, testCollection, testCases, cancellationTokenSource);
            if (RunsGameProcesses(testCollection))
            {
                await _inProcessDone.Task;
                return await base.RunTestCollectionAsync(messageBus, testCollection, testCases, cancellationTokenSource);
            }
            try
            {
                return await base.RunTestCollectionAsync(messageBus, testCollection, testCases, cancellationTokenSource);
            }
            finally
            {
                if (Interlocked.Decrement(ref _inProcessLeft) == 0)
                    _inProcessDone.SetResult();
            }
        }
    }

    // The in-process collection is started first, so that it never waits behind the window tests.
    private sealed class InProcessFirst(ITestCollectionOrderer inner) : ITestCollectionOrderer
    {
        public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
            inner.OrderTestCollections(testCollections).OrderBy(RunsGameProcesses);
    }
}
