using System.Text.Json.Nodes;

namespace Quillmoor.Game.Combat.Effects.Catalog;

/// <summary>
/// Turns the object of a "composed" key into a definition the power builder understands; the catalogue reader
/// treats the result as opaque.
/// </summary>
public delegate object? ComposedParser(JsonObject composed, CatalogOptions options, string file, string entry);
