using System.Numerics;
using System.Runtime.InteropServices;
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
    private readonly List<CanvasPlan> plans = [];
    private readonly List<CanvasPlan> canvases = [];
    private float[] depthKeys = new float[8];
    private CanvasPlan[] depthItems = new CanvasPlan[8];
    private Vector2[] sizes = new Vector2[64];
    private Matrix3x2[] toScreens = new Matrix3x2[64];
    private long plannedVersion = -1;
    private Scene? plannedScene;
    private Button? pressed;
    private Camera? tanCamera;
    private float tanFieldOfView;
    private float tanHalf;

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
        if (runtime.HierarchyVersion != plannedVersion || runtime.Scenes.ActiveScene != plannedScene)
        {
            Plan();
        }

        elements.Clear();
        canvases.Clear();
        canvases.AddRange(plans);
        canvases.Sort(static (a, b) =>
        {
            int m = (a.Canvas.Mode == CanvasMode.World ? 0 : 1).CompareTo(b.Canvas.Mode == CanvasMode.World ? 0 : 1);
            return m != 0 ? m : a.Canvas.SortOrder.CompareTo(b.Canvas.SortOrder);
        });

        // Far world canvases first so nearer bars cover farther ones.
        var cam = Camera.Main;
        if (cam != null)
        {
            int worldCount = 0;
            while (worldCount < canvases.Count && canvases[worldCount].Canvas.Mode == CanvasMode.World)
            {
                worldCount++;
            }

            if (depthKeys.Length < worldCount)
            {
                depthKeys = new float[worldCount * 2];
                depthItems = new CanvasPlan[worldCount * 2];
            }

            for (int i = 0; i < worldCount; i++)
            {
                // Nothing moves while the interface is laid out, so the point also places the canvas below.
                canvases[i].ScreenPoint = cam.WorldToScreenPoint(canvases[i].Canvas.Transform.Position);
                depthKeys[i] = canvases[i].ScreenPoint.Z;
                depthItems[i] = canvases[i];
            }

            Array.Sort(depthKeys, depthItems, 0, worldCount);
            for (int i = 0; i < worldCount; i++)
            {
                canvases[i] = depthItems[worldCount - 1 - i];
                depthItems[worldCount - 1 - i] = null!;
            }
        }

        foreach (var plan in canvases)
        {
            if (TryRootMatrix(plan, cam, out var root, out var rootSize))
            {
                LayOut(plan, root, rootSize);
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

    /// <summary>
    /// Walks the scenes for the canvases and, below each, the elements to lay out, in draw
    /// order. Only a change to the scenes' structure alters what is found, so the walk is kept
    /// until one happens; the rectangles are still worked out every frame.
    /// </summary>
    private void Plan()
    {
        plannedVersion = runtime.HierarchyVersion;
        plannedScene = runtime.Scenes.ActiveScene;
        plans.Clear();
        Collect(runtime.Scenes.ActiveScene);
        Collect(runtime.Scenes.Survivors);
    }

    private void Collect(Scene scene)
    {
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            CollectCanvases(roots[i]);
        }
    }

    private void CollectCanvases(GameObject go)
    {
        if (!go.ActiveInHierarchy || go.Transform.CanvasesBelow == 0)
        {
            return;
        }

        var c = go.GetComponent<Canvas>();
        if (c != null && c.IsActiveAndEnabled)
        {
            var plan = new CanvasPlan(c, c.GetComponent<RectTransform>());
            var children = c.Transform.Children;
            for (int i = 0; i < children.Count; i++)
            {
                PlanTree(plan, children[i].GameObject, -1);
            }

            plans.Add(plan);
            return; // a canvas owns its whole subtree
        }

        var below = go.Transform.Children;
        for (int i = 0; i < below.Count; i++)
        {
            CollectCanvases(below[i].GameObject);
        }
    }

    private static void PlanTree(CanvasPlan plan, GameObject go, int parent)
    {
        if (!go.ActiveSelf || !go.IsAlive)
        {
            return;
        }

        int index = plan.Nodes.Count;
        plan.Nodes.Add(new LayoutNode
        {
            GameObject = go,
            Rect = go.GetComponent<RectTransform>(),
            Cards = go.GetComponent<CardContainer>(),
            Parent = parent,
        });
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            PlanTree(plan, children[i].GameObject, index);
        }
    }

    private void LayOut(CanvasPlan plan, Matrix3x2 root, Vector2 rootSize)
    {
        elements.Add(ElementOf(plan.Canvas.GameObject, plan.ElementRect, plan.Canvas, rootSize, root));

        var nodes = CollectionsMarshal.AsSpan(plan.Nodes);
        if (sizes.Length < nodes.Length)
        {
            sizes = new Vector2[nodes.Length * 2];
            toScreens = new Matrix3x2[nodes.Length * 2];
        }

        for (int i = 0; i < nodes.Length; i++)
        {
            ref var node = ref nodes[i];
            var parentSize = node.Parent < 0 ? rootSize : sizes[node.Parent];
            var parentToScreen = node.Parent < 0 ? root : toScreens[node.Parent];
            var rt = node.Rect;
            if (rt == null)
            {
                sizes[i] = parentSize;
                toScreens[i] = parentToScreen;
            }
            else if (rt.Memo is { Valid: true } memo && memo.Version == rt.Version && MathUtil.SameBits(memo.ParentSize, parentSize) && MathUtil.SameBits(memo.ParentToScreen, parentToScreen))
            {
                // Same rectangle in the same parent place: the same numbers as last time, without the trigonometry.
                sizes[i] = memo.Size;
                toScreens[i] = memo.ToScreen;
                elements.Add(ElementOf(node.GameObject, rt, plan.Canvas, memo.Size, memo.ToScreen));
            }
            else
            {
                var aMin = rt.AnchorMin * parentSize;
                var aMax = rt.AnchorMax * parentSize;
                var size = aMax - aMin + rt.Size;
                size = Vector2.Max(size, Vector2.Zero);
                var anchorRef = aMin + (aMax - aMin) * rt.Pivot;
                var pivotInParent = anchorRef + rt.Position;
                var local = Matrix3x2.CreateTranslation(-rt.Pivot * size)
                    * Matrix3x2.CreateScale(rt.Scale)
                    * Matrix3x2.CreateRotation(rt.Rotation * MathUtil.Deg2Rad)
                    * Matrix3x2.CreateTranslation(pivotInParent);
                var toScreen = local * parentToScreen;
                sizes[i] = size;
                toScreens[i] = toScreen;
                rt.Memo = new LayoutMemo(true, rt.Version, parentSize, parentToScreen, size, toScreen);
                elements.Add(ElementOf(node.GameObject, rt, plan.Canvas, size, toScreen));
            }

            node.Cards?.Arrange();
        }
    }

    // Last frame's element when nothing about it changed, so a still interface allocates nothing.
    private static UiElement ElementOf(GameObject go, RectTransform rt, Canvas canvas, Vector2 size, Matrix3x2 toScreen)
    {
        var last = rt.LaidOut;
        if (last != null && last.GameObject == go && last.Canvas == canvas && MathUtil.SameBits(last.Size, size) && MathUtil.SameBits(last.ToScreen, toScreen))
        {
            return last;
        }

        rt.LaidOut = new UiElement(go, rt, canvas, size, toScreen);
        return rt.LaidOut;
    }

    private bool TryRootMatrix(CanvasPlan plan, Camera? cam, out Matrix3x2 toScreen, out Vector2 size)
    {
        var canvas = plan.Canvas;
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

        size = plan.OwnRect?.Size ?? new Vector2(canvas.ReferenceWidth, canvas.ReferenceHeight);
        toScreen = Matrix3x2.Identity;
        if (cam == null)
        {
            return false;
        }

        var sp = plan.ScreenPoint;
        if (sp.Z <= cam.NearClip)
        {
            return false;
        }

        float tanHalf = TanHalfFieldOfView(cam);
        float pixelsPerWorldUnit = h / (2f * sp.Z * tanHalf);
        var ls = canvas.Transform.LossyScale;
        float scale = pixelsPerWorldUnit / canvas.PixelsPerUnit * MathF.Abs(ls.Y);
        toScreen = Matrix3x2.CreateTranslation(-size * 0.5f) * Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(new Vector2(sp.X, sp.Y));
        return true;
    }

    // The same for every world canvas of a frame: worked out once per camera and field of view.
    private float TanHalfFieldOfView(Camera cam)
    {
        if (cam != tanCamera || !MathUtil.SameBits(cam.FieldOfView, tanFieldOfView))
        {
            tanCamera = cam;
            tanFieldOfView = cam.FieldOfView;
            tanHalf = MathF.Tan(cam.FieldOfView * 0.5f * MathUtil.Deg2Rad);
        }

        return tanHalf;
    }

    /// <summary>One canvas and the elements below it, in layout order.</summary>
    private sealed class CanvasPlan(Canvas canvas, RectTransform? ownRect)
    {
        public Canvas Canvas { get; } = canvas;

        /// <summary>The canvas's own rectangle; null when it has none.</summary>
        public RectTransform? OwnRect { get; } = ownRect;

        /// <summary>The rectangle its element reports: its own, or a default stand-in.</summary>
        public RectTransform ElementRect { get; } = ownRect ?? new RectTransform();

        public List<LayoutNode> Nodes { get; } = [];

        /// <summary>Where a world canvas stands on screen this frame.</summary>
        public Vector3 ScreenPoint { get; set; }
    }

    /// <summary>An object below a canvas: its rectangle if it has one, its card layout if any, its parent's index.</summary>
    private struct LayoutNode
    {
        public GameObject GameObject;
        public RectTransform? Rect;
        public CardContainer? Cards;
        public int Parent;
    }
}
