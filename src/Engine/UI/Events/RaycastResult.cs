/*
 * Carries one hit from UiRaycaster.Raycast to its caller, where a default value, having no
 * gameObject, stands for a miss.
 */
using System.Numerics;
using Fishing.Engine.Core;

namespace Fishing.Engine.UI.Events;

/// <summary>The front-most graphic under a screen point.</summary>
public struct RaycastResult
{
    public GameObject? gameObject;
    public Graphic? graphic;
    public Vector2 screenPosition;

    public readonly bool isValid => gameObject != null;

    public void Clear()
    {
        gameObject = null;
        graphic = null;
    }
}
