global using Heft.Bench;
global using Heft.Bench.Feel;
global using Heft.Bench.Game;
global using Heft.Bench.Physics;
global using Heft.Bench.Props;
global using Heft.Bench.Soak;
