global using Pallion.Core;
global using Pallion.Devices;
global using Pallion.Engine;
global using Pallion.Navigation;
global using Pallion.Net;
global using Pallion.Sound;
global using Pallion.Ui;
global using static Pallion.Ui.Kit;
global using Vector2 = System.Numerics.Vector2;
