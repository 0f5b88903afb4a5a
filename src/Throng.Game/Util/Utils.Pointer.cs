using Throng.Engine.Input;
using Throng.Engine.Mathematics;
using Throng.Engine.Physics;
using Throng.Engine.Rendering;
using Throng.Engine.Scenes;
using Throng.Game.Vocabulary;

namespace Throng.Game.Util;

/// <summary>The pointer helpers: the primary button (which touches drive too), the interface check and rays from the main camera.</summary>
public static partial class Utils
{
    private const float MouseRayLength = 1111f;

    /// <summary>The camera pointer rays start from; replaced by the scene's main camera whenever it is empty or destroyed.</summary>
    public static Camera? cam
    {
        get => CameraSlot.Value;
        set => CameraSlot.Value = value;
    }

    private static readonly EngineLocal<Camera?> CameraSlot = new();

    private static InputState Input => Engine.Input;

    /// <summary>The press frame, unless the pointer, or a touch that has just begun, is over the interface.</summary>
    public static bool LMBD()
    {
        if (UIOver()) return false;
        var input = Input;
        if (input.TouchCount > 0)
        {
            var touch = input.GetTouch(0);
            if (touch.Phase == TouchPhase.Began && input.Interface != null && input.Interface.IsPointerOver(touch.Position)) return false;
        }
        return input.PointerDown;
    }

    public static bool LMBU() => Input.PointerUp;

    public static bool LMB() => Input.PointerHeld;

    public static bool UIOver() => Input.IsPointerOverInterface;

    /// <summary>The release frame of the key with that name; a name that is no key is never released.</summary>
    public static bool KeyUp(string key) => Enum.TryParse<Key>(key, false, out var k) && Input.GetKeyUp(k);

    public static Ray Ray()
    {
        var camera = MainCamera() ?? throw new InvalidOperationException("A pointer ray needs a camera in the scene.");
        return camera.ScreenPointToRay(Input.PointerPosition);
    }

    public static GameObject? RaycastOnMouse() => RaycastOnMouse(Layers.DefaultRaycastLayers);

    public static GameObject? RaycastOnMouse(int layerMask)
    {
        return Engine.Scene.Physics.Raycast(Ray(), MouseRayLength, layerMask, out var hit) ? hit.GameObject : null;
    }

    private static Camera? MainCamera()
    {
        if (cam == null || cam.GameObject.IsDestroyed) cam = Engine.Scene.Presentation.MainCamera;
        return cam;
    }
}
