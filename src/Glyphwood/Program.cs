using Glyphwood.Engine.Hosting;
using Glyphwood.Engine.Services;
using Glyphwood.scene;

// Glyphwood: opens the game window on the main menu (the first run starts the tutorial).
return WindowHost.Run(() => WindowScene.Create(DesktopServices.Register), new WindowOptions { Title = "Glyphwood" });
