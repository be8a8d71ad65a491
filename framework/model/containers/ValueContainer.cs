namespace Base.Model;

/// <summary>
/// A set of shared values and modifier bags that can be cloned, looked up by name and overwritten from another set;
/// it announces any change of its values.
/// </summary>
public sealed class ValueContainer
{
    public static readonly ValueContainer global = new();

    public readonly List<Value> values = [];
    public readonly List<ValueModContainer> modContainers = [];

    public event Action? OnChange;

    public List<Value> GetAllValues() => values;

    public void AddValue(Value value)
    {
        values.Add(value);
        value.OnChange += _ => OnChange?.Invoke();
    }

    public void AddMod(ValueModContainer mod) => modContainers.Add(mod);

    public void RemoveMod(ValueModContainer mod) => modContainers.Remove(mod);

    /// <summary>For each bag that holds one, its first modifier of that id.</summary>
    public List<IValueMod> GetMods(string valueId)
    {
        var result = new List<IValueMod>();
        foreach (var bag in modContainers)
        {
            if (bag.GetMod(valueId) is { } mod)
                result.Add(mod);
        }
        return result;
    }

    /// <summary>A new container of the same objects, with its own change subscriptions.</summary>
    public ValueContainer Clone()
    {
        var clone = new ValueContainer();
        foreach (var v in values)
            clone.AddValue(v);
        foreach (var m in modContainers)
            clone.AddMod(m);
        return clone;
    }

    public Value? Get(string name) => values.Find(v => v.name == name);

    /// <summary>Sets a value's raw number; a name the container lacks is ignored.</summary>
    public void Set(string name, HugeNumber value) => Get(name)?.Set(value);

    public void Add(string name, HugeNumber value) => Get(name)?.Add(value);

    /// <summary>Copies the other container's raw numbers onto the values of the same names; multipliers do not travel.</summary>
    public void OverrideFrom(ValueContainer vc)
    {
        foreach (var other in vc.values)
            Get(other.name)?.Set(other.v);
    }

    public void AddModsFrom(ValueContainer vc)
    {
        foreach (var m in vc.modContainers)
            AddMod(m);
    }
}

/// <summary>A named bag of value modifiers.</summary>
public sealed class ValueModContainer
{
    public readonly string? id;
    public readonly List<IValueMod> mods = [];

    public ValueModContainer() { }

    public ValueModContainer(string id) => this.id = id;

    public bool HasMod(string valueId) => mods.Exists(m => m.id == valueId);

    public IValueMod? GetMod(string valueId) => mods.Find(m => m.id == valueId);

    public void AddMod(IValueMod mod) => mods.Add(mod);

    public void RemoveMod(IValueMod mod) => mods.Remove(mod);
}
