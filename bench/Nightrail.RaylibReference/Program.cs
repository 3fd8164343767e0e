/*
 * Draws a fixed scene through raylib for a set number of frames and prints the average frame rate
 * with the time spent in each part of a frame. The top-level statements read the arguments, open
 * the window and hand over to ReferenceScene.Run, which loads meshes and shaders once and then
 * loops over the frames. LoadLit prepares the box and ground shaders for the chosen drawing mode,
 * and DrawSky fills what the solid surfaces left uncovered. The window has to be open before Run,
 * because loading to the GPU needs its GL context.
 */
#pragma warning disable RS0030 // a command-line tool: its report is its console output
using System.Diagnostics;
using System.Numerics;
using Nightrail.RaylibReference;
using Raylib_cs;

// Bench2000's load drawn with Raylib-cs alone, to set the game's renderer against: the same 2,000 boxes
// (same sizes, turns and 16 colours), ground, circling camera, 20 panels with an icon and a label each,
// one directional light, the same shading, fog and starry sky. "cubes" draws each box with its own call,
// "instanced" one call per colour.
var mode = args.Length > 0 ? args[0] : "instanced";
// A missing or non-integer second argument falls back to 600 without a message.
var frames = args.Length > 1 && int.TryParse(args[1], out var n) ? n : 600;
if (mode is not ("cubes" or "instanced"))
{
    Console.Error.WriteLine("Usage: Nightrail.RaylibReference [cubes|instanced] [FRAMES]");
    return 2;
}

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(1280, 720, "Raylib reference");
// A target of 0 lifts raylib's frame cap, so the loop runs as fast as it can.
Raylib.SetTargetFPS(0);
var result = new ReferenceScene(mode == "instanced").Run(frames);
Raylib.CloseWindow();
Console.WriteLine(
    $"raylib reference ({mode}): frames: {frames}, average fps: {result.Fps:0.0} ({1000.0 / result.Fps:0.00} ms a frame: "
    + $"world draw {result.WorldMs:0.00}, UI draw {result.UiMs:0.00}, present {result.PresentMs:0.00})");
return 0;

namespace Nightrail.RaylibReference
{
    internal sealed class ReferenceScene(bool instanced)
    {
        private const int Boxes = 2000;
        private const int Side = 50;
        private const int Colours = 16;
        /// <summary>
        /// Frames drawn before timing starts, so start-up costs stay out of the averages; the loop
        /// runs this many on top of the requested ones.
        /// </summary>
        private const int WarmUpFrames = 60;

        public (double Fps, double WorldMs, double UiMs, double PresentMs) Run(int frames)
        {
            var cube = Raylib.GenMeshCube(1f, 1f, 1f);
            var plane = Raylib.GenMeshPlane(400f, 400f, 1, 1);
            // Boxes are grouped by colour so that instanced mode can draw each group in one call:
            // 2000 boxes over 16 colours gives 125 a group.
            var perColour = Enumerable.Range(0, Colours).Select(_ => new List<Matrix4x4>()).ToArray();
            // The fixed seed repeats the same scene each run. The order of the NextSingle calls
            // below matters too, since moving one changes the boxes that follow.
            var random = new Random(3);
            for (var i = 0; i < Boxes; i++)
            {
                // A grid of 50 columns by 40 rows, 2.2 apart and centred near the origin: box 0
                // stands at x -55, z -44 and box 1999 at x 52.8, z 41.8.
                var at = new Vector3((i % Side - Side / 2f) * 2.2f, 0.6f + random.NextSingle() * 2f, (i / Side - Boxes / Side / 2f) * 2.2f);
                var size = new Vector3(0.8f + random.NextSingle(), 0.8f + random.NextSingle() * 2f, 0.8f + random.NextSingle());
                var turn = random.NextSingle() * 90f * MathF.PI / 180f;
                // Raylib takes its matrices transposed from System.Numerics' row-vector layout.
                perColour[i % Colours].Add(Matrix4x4.Transpose(Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationY(turn) * Matrix4x4.CreateTranslation(at)));
            }

            var transforms = perColour.Select(l => l.ToArray()).ToArray();
            var shiny = LoadLit(shiny: true);
            var matte = LoadLit(shiny: false);
            var sky = Raylib.LoadShaderFromMemory(LitShaders.SkyVertex, LitShaders.SkyFragment);
            var skyInverseAt = Raylib.GetShaderLocation(sky, "inverseViewProjection");
            // The sky's vertex shader works out its corners from gl_VertexID, so this vertex array
            // stays empty; it exists because a core GL profile won't draw without one bound.
            var skyVao = Rlgl.LoadVertexArray();

            // The moonlight's turn in the game's scene, 45° down and 30° round.
            var light = Vector3.Normalize(new Vector3(MathF.Sin(MathF.PI / 6f) * MathF.Cos(MathF.PI / 4f), -MathF.Sin(MathF.PI / 4f), MathF.Cos(MathF.PI / 6f) * MathF.Cos(MathF.PI / 4f)));
            // The light doesn't move, so one upload per shader lasts the whole run. The vector
            // points the way the light travels, and the fragment shader negates it.
            foreach (var s in new[] { shiny, matte }) Raylib.SetShaderValue(s, Raylib.GetShaderLocation(s, "lightDirection"), light, ShaderUniformDataType.Vec3);
            var colourAt = Raylib.GetShaderLocation(shiny, "colour");
            var groundColourAt = Raylib.GetShaderLocation(matte, "colour");
            var eyeAt = (Shiny: Raylib.GetShaderLocation(shiny, "cameraPosition"), Matte: Raylib.GetShaderLocation(matte, "cameraPosition"));
            // The materials carry only the shader; a box's colour comes from the uniform set just
            // before its group is drawn.
            var materials = Enumerable.Range(0, Colours).Select(i =>
            {
                var m = Raylib.LoadMaterialDefault();
                m.Shader = shiny;
                return m;
            }).ToArray();
            var ground = Raylib.LoadMaterialDefault();
            ground.Shader = matte;
            // Dividing by 15 rather than 16 makes the last colour land exactly on the second end
            // of the blend.
            var colours = Enumerable.Range(0, Colours).Select(i => Vector4.Lerp(new(0.776f, 0.157f, 0.157f, 1f), new(0.082f, 0.396f, 0.753f, 1f), i / 15f)).ToArray();
            var groundColour = new Vector4(0.122f, 0.231f, 0.173f, 1f);
            var camera = new Camera3D(Vector3.Zero, Vector3.Zero, Vector3.UnitY, 60f, CameraProjection.Perspective);

            var clock = new Stopwatch();
            long worldTicks = 0, uiTicks = 0, presentTicks = 0;
            // The camera's angle follows wall time from here, warm-up included, so it circles at
            // 12° a second, or once in 30 seconds, whatever the frame rate.
            var start = Stopwatch.GetTimestamp();
            for (var f = 0; f < frames + WarmUpFrames && !Raylib.WindowShouldClose(); f++)
            {
                if (f == WarmUpFrames) clock.Start();
                var angle = (float)(Stopwatch.GetElapsedTime(start).TotalSeconds * 12.0 * Math.PI / 180.0);
                camera.Position = new Vector3(MathF.Sin(angle) * 70f, 28f, -MathF.Cos(angle) * 70f);
                var began = Stopwatch.GetTimestamp();
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Color(11, 16, 38, 255));
                Raylib.BeginMode3D(camera);
                Raylib.SetShaderValue(shiny, eyeAt.Shiny, camera.Position, ShaderUniformDataType.Vec3);
                Raylib.SetShaderValue(matte, eyeAt.Matte, camera.Position, ShaderUniformDataType.Vec3);
                Raylib.SetShaderValue(matte, groundColourAt, groundColour, ShaderUniformDataType.Vec4);
                // In instanced mode even the single ground plane needs the instanced call, because
                // its shader was built to read the transform from a per-instance attribute.
                if (instanced) Raylib.DrawMeshInstanced(plane, ground, [Matrix4x4.Identity], 1);
                else Raylib.DrawMesh(plane, ground, Matrix4x4.Identity);
                for (var c = 0; c < Colours; c++)
                {
                    // The groups share one shader, so the colour has to be set before each group's
                    // draw.
                    Raylib.SetShaderValue(shiny, colourAt, colours[c], ShaderUniformDataType.Vec4);
                    if (instanced) Raylib.DrawMeshInstanced(cube, materials[c], transforms[c], transforms[c].Length);
                    else foreach (var t in transforms[c]) Raylib.DrawMesh(cube, materials[c], t);
                }

                // Comes after the solid surfaces, so the depth test can reject the sky behind
                // them, and before EndMode3D, while the camera's matrices are still in place.
                DrawSky(sky, skyInverseAt, skyVao);
                Raylib.EndMode3D();
                var drawn = Stopwatch.GetTimestamp();
                for (var i = 0; i < 20; i++)
                {
                    // Five panels to a row: panel 7 is in column 2, row 1, at x 521, y 100.
                    var x = 27 + i % 5 * 247;
                    var y = 27 + i / 5 * 73;
                    Raylib.DrawRectangleRounded(new Rectangle(x, y, 220, 60), 0.45f, 10, new Color(14, 21, 48, 217));
                    Raylib.DrawCircle(x + 30, y + 30, 18, new Color(255, 196, 107, 255));
                    Raylib.DrawText($"Counter {i + 1}: {(i + 1) * 125}", x + 58, y + 21, 19, Color.White);
                }

                // The 2D batch goes out here, so the present below is the swap alone, as the game's is.
                Rlgl.DrawRenderBatchActive();
                var interfaced = Stopwatch.GetTimestamp();
                Raylib.EndDrawing();
                // Counts the same frames as the clock, which started when f reached WarmUpFrames.
                if (f >= WarmUpFrames)
                {
                    worldTicks += drawn - began;
                    uiTicks += interfaced - drawn;
                    presentTicks += Stopwatch.GetTimestamp() - interfaced;
                }
            }

            clock.Stop();
            // Turns a total of stopwatch ticks into average milliseconds per requested frame.
            double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency / frames;
            return (frames / clock.Elapsed.TotalSeconds, Ms(worldTicks), Ms(uiTicks), Ms(presentTicks));
        }

        private Shader LoadLit(bool shiny)
        {
            var shader = Raylib.LoadShaderFromMemory(LitShaders.LitVertex(instanced), LitShaders.LitFragment(shiny));
            unsafe
            {
                shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(shader, "mvp");
                // This slot holds an attribute location in instanced mode and a uniform location
                // otherwise, matching the declaration that the INSTANCED define leaves in the
                // vertex shader.
                shader.Locs[(int)ShaderLocationIndex.MatrixModel] = instanced
                    ? Raylib.GetShaderLocationAttrib(shader, "instanceTransform")
                    : Raylib.GetShaderLocation(shader, "matModel");
            }

            return shader;
        }

        // Within 3D mode, where the GL layer holds the camera's view and projection.
        private static void DrawSky(Shader sky, int inverseAt, uint vao)
        {
            // Sends out anything still queued before the GL state changes below, so it isn't drawn
            // with the sky's settings.
            Rlgl.DrawRenderBatchActive();
            // With raylib's transposed matrices, this order applies the view first and then the
            // projection. If the product can't be inverted, the sky is left out for that frame.
            if (!Matrix4x4.Invert(Rlgl.GetMatrixProjection() * Rlgl.GetMatrixModelview(), out var inverse)) return;
            Raylib.BeginShaderMode(sky);
            Raylib.SetShaderValueMatrix(sky, inverseAt, inverse);
            // The sky is tested against depth but writes none, and with culling off the triangle's
            // winding doesn't matter. Both settings are restored below; a depth mask left off
            // would also stop the next frame's depth clear.
            Rlgl.DisableDepthMask();
            Rlgl.DisableBackfaceCulling();
            Rlgl.EnableVertexArray(vao);
            // Vertices 0, 1 and 2 become (-1, -1), (3, -1) and (-1, 3), one triangle that covers
            // the whole screen.
            Rlgl.DrawVertexArray(0, 3);
            Rlgl.DisableVertexArray();
            Rlgl.EnableBackfaceCulling();
            Rlgl.EnableDepthMask();
            Raylib.EndShaderMode();
        }
    }
}
