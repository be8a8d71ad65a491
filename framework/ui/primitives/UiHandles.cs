using Base.Ui.Sections;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Controls;

namespace Base.Ui.Primitives;

/// <summary>A built scroll view: its root, the element that takes the rows, and its scroll component when it has one.</summary>
public sealed record UiScrollView(SceneObject root, SceneObject content, ScrollView? scrollView);

/// <summary>A built collapsible section: its root, its content element and its section component when it has one.</summary>
public sealed record UiCollapsible(SceneObject? root, SceneObject? content, CollapsibleSection? section);
