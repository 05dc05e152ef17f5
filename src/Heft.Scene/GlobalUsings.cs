global using System.Numerics;
global using Heft.Engine;
global using Heft.Game;
global using Color = Heft.Engine.Color;
