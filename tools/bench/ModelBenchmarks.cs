using Base.Model;
using BenchmarkDotNet.Attributes;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;

namespace Quillmoor.Tools.Bench;

/// <summary>
/// What the fight does many times a frame (read an effective value, raise a change) and what a buy button does on
/// every press (count the affordable levels). The first two must not allocate; the count must not grow with it.
/// </summary>
[MemoryDiagnoser]
public class ModelBenchmarks
{
    private Value _value = null!;
    private IncreaseMethod _add = null!;
    private IncreaseMethod _multiply = null!;
    private HugeNumber _addMoney10,
        _addMoneyBillion,
        _mulMoney10,
        _mulMoneyBillion;
    private int _seen;

    [GlobalSetup]
    public void Setup()
    {
        PlatformServices.Current = HeadlessPlatform.Create();
        Value.ClearAll();
        IncreaseMethod.methods.Clear();
        IncreaseMethod.Init();
        _value = new Value("bench", 10, save: false);
        _value.SetMultiplier("a", 5, Multiplier.Type.Add, save: false);
        _value.SetMultiplier("m", 2, Multiplier.Type.Multiply, save: false);
        _value.OnChange += _ => _seen++;
        _value.OnChange += _ => _seen++;
        _add = IncreaseMethod.Get(IncreaseMethod.Method.Add)!;
        _multiply = IncreaseMethod.Get(IncreaseMethod.Method.Multiply)!;
        _addMoney10 = _add.CostTo(10, 5, 10, 0);
        _addMoneyBillion = _add.CostTo(10, 5, 1_000_000_000, 0);
        _mulMoney10 = _multiply.CostTo(10, 1.07, 10, 0);
        _mulMoneyBillion = _multiply.CostTo(10, 1.0000001, 1_000_000_000, 0);
    }

    [Benchmark]
    public HugeNumber CachedModValue() => _value.ModValue();

    [Benchmark]
    public int OnChangeRaise()
    {
        _value.TriggerChange();
        return _seen;
    }

    [Benchmark]
    public HugeNumber BuyMaxAdd10() => _add.GetMaxLevel(10, 5, _addMoney10, 0);

    [Benchmark]
    public HugeNumber BuyMaxAddBillion() => _add.GetMaxLevel(10, 5, _addMoneyBillion, 0);

    [Benchmark]
    public HugeNumber BuyMaxMultiply10() => _multiply.GetMaxLevel(10, 1.07, _mulMoney10, 0);

    [Benchmark]
    public HugeNumber BuyMaxMultiplyBillion() => _multiply.GetMaxLevel(10, 1.0000001, _mulMoneyBillion, 0);
}
