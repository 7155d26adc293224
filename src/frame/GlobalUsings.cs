global using System.Numerics;
global using Halvery.Engine;
global using Halvery.Scripts.Const;
global using Halvery.Scripts.Manager;
global using Halvery.Scripts.Theme;
global using Halvery.Scripts.View;
global using R3;
