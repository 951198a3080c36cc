using System.Numerics;
using Mergefront.Engine.Core;
using Mergefront.Engine.Input;
using Mergefront.Engine.Rendering;

namespace Mergefront.Engine.UI;

/// <summary>
/// Lays out every canvas once per frame (draw order: world canvases, then screen canvases by
/// sort order, each tree depth first) and routes the pointer to buttons: the topmost element
/// under the pointer takes the press, and a release over the same button clicks it.
/// </summary>
public sealed class UiSystem
{
    private readonly Runtime runtime;
    private readonly List<UiElement> elements = [];
    private readonly List<Canvas> canvases = [];
    private readonly List<float> depths = [];
    private Button? pressed;

    internal UiSystem(Runtime runtime)
    {
        this.runtime = runtime;
    }

    public IReadOnlyList<UiElement> Elements => elements;

    /// <summary>The pointer went down on an interface element and is still held.</summary>
    public bool PointerCaptured { get; private set; }

    public UiElement? Find(GameObject go)
    {
        foreach (var e in elements)
        {
            if (e.GameObject == go)
            {
                return e;
            }
        }

        return null;
    }

    /// <summary>The topmost element under a screen point that catches the pointer.</summary>
    public UiElement? HitTest(Vector2 screen)
    {
        for (int i = elements.Count - 1; i >= 0; i--)
        {
            var e = elements[i];
            if (e.Canvas.Mode != CanvasMode.Screen || !e.Contains(screen))
            {
                continue;
            }

            var b = e.GameObject.GetComponent<Button>();
            if (b != null && b.IsActiveAndEnabled)
            {
                return e;
            }

            var img = e.GameObject.GetComponent<Image>();
            if (img != null && img.BlocksPointer && img.IsActiveAndEnabled)
            {
                return e;
            }
        }

        return null;
    }

    public void Layout()
    {
        elements.Clear();
        canvases.Clear();
        Collect(runtime.Scenes.ActiveScene, canvases);
        Collect(runtime.Scenes.Survivors, canvases);
        canvases.Sort((a, b) =>
        {
            int m = (a.Mode == CanvasMode.World ? 0 : 1).CompareTo(b.Mode == CanvasMode.World ? 0 : 1);
            return m != 0 ? m : a.SortOrder.CompareTo(b.SortOrder);
        });

        // Far world canvases first so nearer bars cover farther ones.
        var cam = Camera.Main;
        if (cam != null)
        {
            int worldCount = 0;
            while (worldCount < canvases.Count && canvases[worldCount].Mode == CanvasMode.World)
            {
                worldCount++;
            }

            depths.Clear();
            for (int i = 0; i < worldCount; i++)
            {
                depths.Add(cam.WorldToScreenPoint(canvases[i].Transform.Position).Z);
            }

            var keys = depths.ToArray();
            var items = canvases.GetRange(0, worldCount).ToArray();
            Array.Sort(keys, items);
            for (int i = 0; i < worldCount; i++)
            {
                canvases[i] = items[worldCount - 1 - i];
            }
        }

        foreach (var canvas in canvases)
        {
            if (!TryRootMatrix(canvas, cam, out var root, out var rootSize))
            {
                continue;
            }

            elements.Add(new UiElement(canvas.GameObject, canvas.GetComponent<RectTransform>() ?? new RectTransform(), canvas, rootSize, root));
            foreach (var child in canvas.Transform.Children)
            {
                LayoutTree(child.GameObject, canvas, rootSize, root);
            }
        }
    }

    internal void RoutePointer(InputSystem input)
    {
        if (input.PointerDown)
        {
            var hit = HitTest(input.PointerPosition);
            PointerCaptured = hit != null;
            var button = hit?.GameObject.GetComponent<Button>();
            pressed = button != null && button.Interactable ? button : null;
            if (pressed != null)
            {
                pressed.IsPressed = true;
            }
        }
        else if (input.PointerUp)
        {
            var was = pressed;
            pressed = null;
            PointerCaptured = false;
            if (was != null)
            {
                was.IsPressed = false;
                var hit = HitTest(input.PointerPosition);
                if (hit != null && hit.GameObject == was.GameObject)
                {
                    was.Click();
                }
            }
        }
    }

    private static void Collect(Scene scene, List<Canvas> into)
    {
        foreach (var root in scene.Roots)
        {
            CollectCanvases(root, into);
        }
    }

    private static void CollectCanvases(GameObject go, List<Canvas> into)
    {
        if (!go.ActiveInHierarchy)
        {
            return;
        }

        var c = go.GetComponent<Canvas>();
        if (c != null && c.IsActiveAndEnabled)
        {
            into.Add(c);
            return; // a canvas owns its whole subtree
        }

        foreach (var child in go.Transform.Children)
        {
            CollectCanvases(child.GameObject, into);
        }
    }

    private bool TryRootMatrix(Canvas canvas, Camera? cam, out Matrix3x2 toScreen, out Vector2 size)
    {
        int w = runtime.ScreenWidth;
        int h = runtime.ScreenHeight;
        if (canvas.Mode == CanvasMode.Screen)
        {
            size = new Vector2(canvas.ReferenceWidth, canvas.ReferenceHeight);
            float s = MathF.Min(w / canvas.ReferenceWidth, h / canvas.ReferenceHeight);
            var offset = new Vector2((w - canvas.ReferenceWidth * s) * 0.5f, (h - canvas.ReferenceHeight * s) * 0.5f);
            toScreen = Matrix3x2.CreateScale(s) * Matrix3x2.CreateTranslation(offset);
            return true;
        }

        var rt = canvas.GetComponent<RectTransform>();
        size = rt?.Size ?? new Vector2(canvas.ReferenceWidth, canvas.ReferenceHeight);
        toScreen = Matrix3x2.Identity;
        if (cam == null)
        {
            return false;
        }

        var sp = cam.WorldToScreenPoint(canvas.Transform.Position);
        if (sp.Z <= cam.NearClip)
        {
            return false;
        }

        float tanHalf = MathF.Tan(cam.FieldOfView * 0.5f * MathUtil.Deg2Rad);
        float pixelsPerWorldUnit = h / (2f * sp.Z * tanHalf);
        var ls = canvas.Transform.LossyScale;
        float scale = pixelsPerWorldUnit / canvas.PixelsPerUnit * MathF.Abs(ls.Y);
        toScreen = Matrix3x2.CreateTranslation(-size * 0.5f) * Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(new Vector2(sp.X, sp.Y));
        return true;
    }

    private void LayoutTree(GameObject go, Canvas canvas, Vector2 parentSize, Matrix3x2 parentToScreen)
    {
        if (!go.ActiveSelf || !go.IsAlive)
        {
            return;
        }

        var rt = go.GetComponent<RectTransform>();
        Vector2 size;
        Matrix3x2 toScreen;
        if (rt == null)
        {
            size = parentSize;
            toScreen = parentToScreen;
        }
        else
        {
            var aMin = rt.AnchorMin * parentSize;
            var aMax = rt.AnchorMax * parentSize;
            size = aMax - aMin + rt.Size;
            size = Vector2.Max(size, Vector2.Zero);
            var anchorRef = aMin + (aMax - aMin) * rt.Pivot;
            var pivotInParent = anchorRef + rt.Position;
            var local = Matrix3x2.CreateTranslation(-rt.Pivot * size)
                * Matrix3x2.CreateScale(rt.Scale)
                * Matrix3x2.CreateRotation(rt.Rotation * MathUtil.Deg2Rad)
                * Matrix3x2.CreateTranslation(pivotInParent);
            toScreen = local * parentToScreen;
            elements.Add(new UiElement(go, rt, canvas, size, toScreen));
        }

        go.GetComponent<CardContainer>()?.Arrange();
        foreach (var child in go.Transform.Children)
        {
            LayoutTree(child.GameObject, canvas, size, toScreen);
        }
    }
}
