/*
 * Paints the game's generated pictures into a BoundsPainter, which draws nothing and instead
 * counts shapes, adds up model parts and notes what falls outside the picture. The tests then
 * judge each picture by those records. Portraits are also checked for being shared between
 * requests with the same kind and level.
 */
using System.Numerics;
using Mergefront.Engine.Rendering;
using Mergefront.Game.content.pictures;
using Mergefront.Game.state;

namespace Mergefront.Game.Tests.Content;

public sealed class PictureTests
{
    public static TheoryData<string> Names => new() { "coin", "video", "locked", "progress", "boss", "chest", "hand" };

    [Theory]
    [MemberData(nameof(Names))]
    public void Icons_paint_inside_their_own_pixels(string name)
    {
        // A name added to the list above needs its own arm here, because the default quietly
        // paints the chest badge again.
        var picture = name switch
        {
            "coin" => GamePictures.Coin(),
            "video" => GamePictures.VideoMarker(),
            "locked" => GamePictures.Locked(),
            "progress" => GamePictures.ProgressIcon(),
            "boss" => GamePictures.BossBadge(),
            "chest" => GamePictures.ChestBadge(),
            "hand" => GamePictures.PointingHand(),
            _ => GamePictures.ChestBadge(),
        };
        var painter = new BoundsPainter(picture.Width, picture.Height);
        picture.Paint(painter);
        // Without a minimum number of shapes, a picture that paints nothing would pass the check
        // for strays.
        Assert.True(painter.Shapes > 3);
        Assert.Empty(painter.Outside);
    }

    [Fact]
    public void Environment_thumbnails_paint_a_scene_each()
    {
        var pictures = Enumerable.Range(0, 5).Select(GamePictures.Environment).ToArray();
        Assert.Equal(5, pictures.Distinct().Count());
        Assert.All(pictures, picture =>
        {
            var painter = new BoundsPainter(picture.Width, picture.Height);
            picture.Paint(painter);
            // Only the amount painted is checked; shapes that run past a thumbnail's edge are
            // recorded but not judged.
            Assert.True(painter.Shapes > 10);
        });
    }

    [Fact]
    public void Portraits_are_shared_per_kind_and_level_and_draw_that_hero()
    {
        var first = GamePictures.Portrait(TYPE_PLAYER.ATK_PHEP, 7);
        Assert.Same(first, GamePictures.Portrait(TYPE_PLAYER.ATK_PHEP, 7));
        Assert.NotSame(first, GamePictures.Portrait(TYPE_PLAYER.ATK_PHEP, 6));
        var painter = new BoundsPainter(first.Width, first.Height);
        first.Paint(painter);
        // The parts of all models drawn are added up, so the sum matches only if the portrait
        // draws as many parts as that hero's look has.
        Assert.Equal(content.models.HeroLooks.For(TYPE_PLAYER.ATK_PHEP, 7).PrimitiveCount, painter.ModelParts);
    }

    /// <summary>Records whatever lands outside the picture (a little slack for anti-aliasing).</summary>
    private sealed class BoundsPainter(int width, int height) : IPainter
    {
        public int Width => width;

        public int Height => height;

        public int Shapes { get; private set; }

        public int ModelParts { get; private set; }

        public List<string> Outside { get; } = [];

        /// <summary>
        /// Filling the background is not counted, so it cannot help a picture reach its minimum of
        /// shapes.
        /// </summary>
        public void Clear(Color color)
        {
        }

        public void FillRect(float x, float y, float w, float h, Color color) => Check("rect", x, y, x + w, y + h);

        public void FillRoundedRect(float x, float y, float w, float h, float radius, Color color) => Check("rounded", x, y, x + w, y + h);

        public void FillCircle(float cx, float cy, float radius, Color color) => Check("circle", cx - radius, cy - radius, cx + radius, cy + radius);

        public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
        {
            var min = Vector2.Min(a, Vector2.Min(b, c));
            var max = Vector2.Max(a, Vector2.Max(b, c));
            Check("triangle", min.X, min.Y, max.X, max.Y);
        }

        /// <summary>
        /// The angles are ignored: even a short arc is measured by the box of its full outer
        /// circle.
        /// </summary>
        public void FillRing(float cx, float cy, float inner, float outer, float startDegrees, float endDegrees, Color color) =>
            Check("ring", cx - outer, cy - outer, cx + outer, cy + outer);

        /// <summary>
        /// Measured by its end points alone; the thickness does not widen the box.
        /// </summary>
        public void Line(Vector2 a, Vector2 b, float thickness, Color color) =>
            Check("line", MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));

        /// <summary>
        /// The width of the text is unknown here, so only its left edge and its height are checked.
        /// </summary>
        public void Text(string text, float x, float y, float size, Color color) => Check("text", x, y, x, y + size);

        /// <summary>
        /// Models count toward ModelParts only, neither as shapes nor against the borders.
        /// </summary>
        public void DrawModel(Model model, float yawDegrees, float pitchDegrees, float zoom) => ModelParts += model.Parts.Count;

        private void Check(string what, float x0, float y0, float x1, float y1)
        {
            // Counted before the border test, so a stray shape still adds to the total.
            Shapes++;
            const float slack = 1.5f;
            // In a picture 64 wide, a right edge at 65.5 is still accepted and one at 65.6 is
            // recorded.
            if (x0 < -slack || y0 < -slack || x1 > width + slack || y1 > height + slack)
            {
                Outside.Add($"{what} ({x0:0.#},{y0:0.#})-({x1:0.#},{y1:0.#})");
            }
        }
    }
}
