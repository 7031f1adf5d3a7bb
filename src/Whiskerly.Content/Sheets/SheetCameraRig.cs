/*
 * Registers a builder under the sheet module's resource path; the builder assembles a template
 * root holding the module component and one child, the tagged main camera with its controller and
 * renderer.
 */
using Fernquist.Game.Ar;
using Fernquist.Game.CameraSystem;
using Whiskerly.Content.Ui;
using Whiskerly.Engine;

namespace Whiskerly.Content.Sheets;

/// <summary>"Prefabs/_2D_MODE_MODULE": the module of a sheet with its camera rig (the sheet's main camera).</summary>
public static class SheetCameraRig
{
    /// <summary>
    /// Passes Build itself rather than a finished object, so registering creates nothing here.
    /// </summary>
    public static void Register() => Resources.Register(_2dModeModule._2D_MODE_MODULE_PATH, Build);

    private static GameObject Build()
    {
        var root = GameObject.CreateTemplate("_2D_MODE_MODULE");
        root.AddComponent<_2dModeModule>();
        var cameraObject = GameObject.CreateTemplate("SceneCamera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.Transform.SetParent(root.Transform, worldPositionStays: false);
        cameraObject.Transform.LocalPosition = new System.Numerics.Vector3(0, 0, SheetBuilder.CameraZ);
        ScreenShape.KeepReferenceWidth(cameraObject.AddComponent<Camera>());
        cameraObject.AddComponent<SceneCamera>();
        // Same constant as the transform's local Z above, so controller and camera start at one
        // depth; change both together.
        cameraObject.AddComponent<CameraController>().zPos = SheetBuilder.CameraZ;
        cameraObject.AddComponent<ScreenRenderer>();
        return root;
    }
}
