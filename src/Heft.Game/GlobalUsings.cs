global using System.Numerics;
global using Heft.Engine;
global using Color = Heft.Engine.Color;
