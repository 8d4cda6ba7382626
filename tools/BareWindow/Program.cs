using Raylib_cs;

// The yardstick for the game's start-up: the least a Raylib-cs program does to show a first frame.
// It opens a 1280×720 window as the game does, loads a font, draws one frame with a line of text, says so on its
// output and exits.
// Usage: BareWindow [font file]
var font = args.Length > 0 ? args[0] : null;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
Raylib.InitWindow(1280, 720, "bare window");
if (!Raylib.IsWindowReady()) return 1;
var loaded = font is not null && File.Exists(font) ? Raylib.LoadFontEx(font, 48, null, 0) : Raylib.GetFontDefault();
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.SkyBlue);
Raylib.DrawTextEx(loaded, "Little Medic Workshop", new System.Numerics.Vector2(40, 40), 48, 1, Color.White);
Raylib.EndDrawing();
// The moment tools/startup.sh times, as the game's "first frame drawn" line.
Console.Out.WriteLine("first frame drawn");
Console.Out.Flush();
if (font is not null) Raylib.UnloadFont(loaded);
Raylib.CloseWindow();
return 0;
