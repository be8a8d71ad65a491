using Base.Shell.Common;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.World;

namespace Base.Shell.Camera;

/// <summary>Puts the first sprite on its object or below it among the sprites the follow camera frames.</summary>
public sealed class SmoothCameraFollowObject : Component
{
    private SpriteRenderer? spriteRenderer;

    protected override void OnCreate() => spriteRenderer ??= Object.GetComponentInChildren<SpriteRenderer>(true);

    protected override void OnStart()
    {
        if (SingletonGuard.Missing(SmoothCamera.instance, "SmoothCameraFollowObject.Start") || spriteRenderer == null)
            return;
        SmoothCamera.instance!.followObjects.Add(spriteRenderer);
    }

    protected override void OnDestroy()
    {
        if (SmoothCamera.instance != null && spriteRenderer != null)
            SmoothCamera.instance.followObjects.Remove(spriteRenderer);
    }
}
