using System.Numerics;
using Quillmoor.Engine.Scene;

namespace Quillmoor.Engine.Ui;

/// <summary>Answers which object the pointer would hit at a pixel (y up), as the event system sees it.</summary>
public interface IUiRaycaster
{
    SceneObject? RaycastTopmost(Vector2 pixel);
}
