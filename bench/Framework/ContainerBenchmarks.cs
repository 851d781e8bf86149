using BenchmarkDotNet.Attributes;
using Foundation;

namespace Bench.Framework;

/// <summary>Registering systems into a fresh container, and resolving a registered one.</summary>
[MemoryDiagnoser]
public class ContainerBenchmarks
{
    private BenchArchitecture resolved = new();

    [GlobalSetup]
    public void Setup()
    {
        resolved = new BenchArchitecture();
        resolved.RegisterSystem(new FirstSystem());
        resolved.RegisterSystem(new SecondSystem());
        resolved.RegisterModel(new CountModel());
    }

    [Benchmark]
    public BenchArchitecture RegisterThreeSystems()
    {
        var arch = new BenchArchitecture();
        arch.RegisterSystem(new FirstSystem());
        arch.RegisterSystem(new SecondSystem());
        arch.RegisterSystem(new ThirdSystem());
        return arch;
    }

    [Benchmark]
    public SecondSystem? ResolveSystem() => resolved.GetSystem<SecondSystem>();

    [Benchmark]
    public CountModel? ResolveModel() => resolved.GetModel<CountModel>();

    /// <summary>A container for the benchmark.</summary>
    public sealed class BenchArchitecture : Architecture<BenchArchitecture>
    {
        /// <inheritdoc/>
        protected override void Init()
        {
        }
    }

    /// <summary>A system with an interface key.</summary>
    public sealed class FirstSystem : AbstractSystem, IDisposable
    {
        /// <inheritdoc/>
        public void Dispose()
        {
        }

        /// <inheritdoc/>
        protected override void OnInit()
        {
        }
    }

    /// <summary>A system that listens to an event.</summary>
    public sealed class SecondSystem : AbstractSystem
    {
        /// <inheritdoc/>
        protected override void OnInit() => RegisterEvent<int>(_ => { });
    }

    /// <summary>A plain system.</summary>
    public sealed class ThirdSystem : AbstractSystem
    {
        /// <inheritdoc/>
        protected override void OnInit()
        {
        }
    }

    /// <summary>A model.</summary>
    public sealed class CountModel : AbstractModel
    {
        /// <inheritdoc/>
        protected override void OnInit()
        {
        }
    }
}
